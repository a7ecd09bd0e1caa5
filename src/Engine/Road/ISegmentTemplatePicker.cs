using Engine.Objects;

namespace Engine.Road;

/// <summary>
/// Chooses the template of each new segment. The game supplies one to control the road's
/// rhythm; without it the generator picks uniformly from its templates.
/// </summary>
public interface ISegmentTemplatePicker
{
    /// <summary>Called on the main thread when segment number <paramref name="index"/> is about to be built; returns a template carrying a <see cref="RoadSegment"/> with a shape.</summary>
    SceneObject PickTemplate(LevelGenerator generator, long index);
}
