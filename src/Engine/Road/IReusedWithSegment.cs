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
}
