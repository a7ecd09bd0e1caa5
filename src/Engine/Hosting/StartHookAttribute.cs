namespace Engine.Hosting;

/// <summary>
/// Marks a static, parameterless method to be called once, on the main thread, after the first
/// scene's objects have woken. Hooks run in no fixed order.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StartHookAttribute : Attribute
{
}
