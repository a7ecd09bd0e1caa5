namespace Engine.World;

/// <summary>
/// Marks a component whose object lives in world space. A root object with such a component,
/// or a mesh renderer, camera or light, anywhere below it is moved by an origin shift; other
/// roots (screen-space interface, managers) stay where they are.
/// </summary>
public interface IWorldSpace
{
}
