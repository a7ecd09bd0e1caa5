using Engine.Rendering;

namespace Game.Content.Models;

/// <summary>The shared meshes of one segment shape: road surface and furniture, roadside scenery, glowing lamp heads.</summary>
public sealed record SegmentMeshes(Mesh Road, Mesh Scenery, Mesh Lamps);
