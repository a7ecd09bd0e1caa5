/*
 * Supplies the fixed colours that RoadMeshes hands to LowPolyMeshBuilder, which stores them per
 * vertex, so each triangle has one flat tone.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>The colours of the highway's low-poly look.</summary>
public static class Palette
{
    public static readonly Color Asphalt = new(0.17f, 0.18f, 0.2f);
    public static readonly Color Shoulder = new(0.24f, 0.24f, 0.25f);
    public static readonly Color LaneWhite = new(0.92f, 0.92f, 0.88f);
    public static readonly Color LaneYellow = new(0.95f, 0.75f, 0.15f);
    public static readonly Color Grass = new(0.30f, 0.55f, 0.22f);
    /// <summary>
    /// Covers the field beyond the verge and also the hills that draw it instead of Hill, so a
    /// change here shifts both.
    /// </summary>
    public static readonly Color GrassDark = new(0.22f, 0.44f, 0.18f);
    public static readonly Color Hill = new(0.36f, 0.52f, 0.28f);
    public static readonly Color Rail = new(0.72f, 0.74f, 0.78f);
    public static readonly Color Post = new(0.45f, 0.46f, 0.5f);
    public static readonly Color Trunk = new(0.4f, 0.27f, 0.15f);
    public static readonly Color Leaves = new(0.16f, 0.42f, 0.2f);
    public static readonly Color LeavesLight = new(0.3f, 0.55f, 0.22f);
    /// <summary>
    /// Tints the faces of the lamp heads; the light they emit is set separately, in
    /// ModelMaterials.Glow, which HighwayTemplates puts on that mesh.
    /// </summary>
    public static readonly Color LampGlow = new(1f, 0.9f, 0.6f);
    public static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    public static readonly Color Rim = new(0.7f, 0.7f, 0.72f);
    public static readonly Color Glass = new(0.15f, 0.22f, 0.3f);
    public static readonly Color HeadLight = new(1f, 0.97f, 0.85f);
    public static readonly Color TailLight = new(0.9f, 0.08f, 0.06f);
    public static readonly Color Bumper = new(0.12f, 0.12f, 0.13f);
}
