namespace Engine.Road;

/// <summary>
/// A component on a road segment that takes part when the generator reuses the segment for a new
/// stretch of road instead of building a fresh clone. Wakes run once per object, so whatever a
/// component did in its wake for the segment's first stretch (a random roll, a spawn) it does
/// again here: the generator calls every active implementer in the order the wakes ran, after the
/// segment has been moved to its new place and before its runners are put on the road.
/// </summary>
public interface IReusedWithSegment
{
    void OnSegmentReused();

    /// <summary>
    /// The segment has fallen behind and leaves the road (to wait for reuse, or to be destroyed):
    /// what it rented for its stretch of road can go back now, so clones wait in their pool rather
    /// than on a segment that may not be used again for a long time. Called before the segment is
    /// deactivated; it must draw nothing from the random source.
    /// </summary>
    void OnSegmentRetired()
    {
    }
}
