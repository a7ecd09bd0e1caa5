/*
 * Fills the scene for a render check and hands back the post-processing profile that controls its
 * effects. Build lays the ground first, then the boxes, the optional cars and road, and last the
 * light, fog, camera and post volume. Each box goes through AddBox and shares one cube mesh, so
 * boxes differ by transform, material and renderer settings. Of what it creates, Build returns
 * just the profile, which a caller can pass to SetAll to switch the effects without rebuilding the
 * scene.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.PostProcessing;

namespace Engine.Raylib.RenderCheck;

/// <summary>A small lit scene: ground, coloured boxes (one glowing, one dissolving, one see-through), sun, fog and a post volume.</summary>
internal static class TestScene
{
    /// <summary>
    /// Both counts default to 0, which skips their loops and leaves the basic scene.
    /// </summary>
    public static VolumeProfile Build(int extraCars = 0, int roadSegments = 0)
    {
        var cube = Shapes.Box();
        var ground = new SceneObject("Ground");
        // A strip of more than one segment starts at its own z = 0, so this offset makes the
        // 400-long ground run from z = -300 to z = 100, under and behind the camera.
        ground.Transform.Position = new Vector3(0f, 0f, -300f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            // Over 65,535 vertices, so the upload has to split it into parts.
            r.Mesh = Shapes.Strip(400f, 400f, 40_000);
            r.Material = new Material("Ground") { Color = new Color(0.32f, 0.36f, 0.3f) };
        });

        AddBox(cube, new Vector3(-2.5f, 0.75f, 6f), 1.5f, new Material("Red") { Color = new Color(0.85f, 0.15f, 0.12f) });
        // The blue emission of 2.4 lies well above the bloom threshold of 0.9 set further down.
        AddBox(cube, new Vector3(0f, 0.75f, 9f), 1.5f, new Material("Glow") { Color = new Color(0.2f, 0.5f, 0.9f), Emission = new Color(0.6f, 1.2f, 2.4f) });
        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(-2.5f, 0f, 6f);
        sparks.AddComponent<SparkRing>();
        var dissolve = AddBox(cube, new Vector3(2.5f, 0.75f, 6f), 1.5f, new Material("Dissolve") { Color = new Color(0.95f, 0.8f, 0.2f), Shading = ShadingModel.Dissolve });
        // The cutoff is set on this renderer, not on the material.
        dissolve.GetComponent<MeshRenderer>()!.SetFloat("_cutoff", 0.45f);
        AddBox(cube, new Vector3(1.2f, 0.6f, 3.5f), 1.2f, new Material("Glass") { Color = new Color(0.6f, 1f, 0.7f, 0.45f), Transparent = true });
        for (var i = 0; i < 12; i++)
        {
            // Even posts stand at x = -6 and odd ones at x = 6, twelve units further on each time,
            // from z = 14 to z = 146.
            AddBox(cube, new Vector3(i % 2 == 0 ? -6f : 6f, 1.5f, 14f + (i * 12f)), 3f, new Material("Post") { Color = new Color(0.8f, 0.8f, 0.82f) });
        }

        var palette = new[] { Color.Red, Color.Blue, Color.Yellow, Color.Green, Color.White };
        for (var i = 0; i < extraCars; i++)
        {
            // The palette wraps, so car 5 is red again; body and cabin share this one material.
            var body = new Material($"Car{i}") { Color = palette[i % palette.Length] };
            // Four lanes centred on x = 0: i % 4 gives -5.25, -1.75, 1.75 and 5.25.
            var lane = ((i % 4) - 1.5f) * 3.5f;
            var z = 10f + (i * 6f);
            // This replaces the uniform scale AddBox has just set, so the size argument has no
            // effect on the final shape here or for the cabin below.
            AddBox(cube, new Vector3(lane, 0.6f, z), 1.2f, body).Transform.LocalScale = new Vector3(1.8f, 1.1f, 4f);
            AddBox(cube, new Vector3(lane, 1.4f, z - 0.3f), 1f, body).Transform.LocalScale = new Vector3(1.5f, 0.7f, 2f);
            for (var w = 0; w < 4; w++)
            {
                // The parity of w picks the side and w < 2 the front pair. A height of 0.35 is
                // half the wheel's 0.7, so it rests on y = 0.
                var offset = new Vector3(w % 2 == 0 ? -0.95f : 0.95f, 0.35f, w < 2 ? 1.3f : -1.3f);
                AddBox(cube, new Vector3(lane, 0f, z) + offset, 0.7f, new Material("Wheel") { Color = new Color(0.08f, 0.08f, 0.08f) });
            }
        }

        for (var s = 0; s < roadSegments; s++)
        {
            var road = new SceneObject($"Road{s}");
            // Each strip starts at its own z = 0 and is 40 long, so steps of 40 join them end to
            // end. The 0.01 lift keeps the road from lying in the same plane as the ground.
            road.Transform.Position = new Vector3(0f, 0.01f, s * 40f);
            road.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Shapes.Strip(14f, 40f, 40);
                r.Material = new Material("Asphalt") { Color = new Color(0.16f, 0.16f, 0.18f) };
            });
        }

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var environment = new SceneObject("Environment");
        environment.AddComponent<SceneEnvironment>(e =>
        {
            e.FogStart = 25f;
            e.FogEnd = 110f;
        });

        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 3f, -4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.8f, 8f));
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 400f;
        });

        var profile = VolumeProfile.CreateDefault("Check");
        profile.Get<Bloom>()!.Threshold = 0.9f;
        profile.Get<Bloom>()!.Intensity = 1.4f;
        profile.Get<DepthOfField>()!.FocusDistance = 7f;
        profile.Get<DepthOfField>()!.FocusRange = 12f;
        profile.Get<Vignette>()!.Intensity = 0.6f;
        profile.Get<ColorAdjustments>()!.Contrast = 35f;
        profile.Get<ColorAdjustments>()!.Saturation = 50f;
        var volumeObject = new SceneObject("Post Volume");
        var volume = volumeObject.AddComponent<PostProcessVolume>(v => v.SharedProfile = profile);
        // Callers get the profile the component reports, not the local variable, so later
        // switching goes through the volume's own view of it.
        return volume.Profile;
    }

    /// <summary>
    /// Touches nothing but the active flags, so the tuned values are still there when the effects
    /// come back on.
    /// </summary>
    public static void SetAll(VolumeProfile profile, bool active)
    {
        foreach (var effect in profile.Effects)
        {
            effect.active = active;
        }
    }

    /// <summary>
    /// The cube has unit edges, so size is the edge length in world units, and position is the
    /// centre: a box stands on y = 0 when its y is half its size. The object is returned so that
    /// callers can reshape it or reach its renderer.
    /// </summary>
    private static SceneObject AddBox(Mesh cube, Vector3 position, float size, Material material)
    {
        var box = new SceneObject(material.Name);
        box.Transform.Position = position;
        box.Transform.LocalScale = new Vector3(size);
        box.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = cube;
            r.Material = material;
        });
        return box;
    }
}
