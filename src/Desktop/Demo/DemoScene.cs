/*
 * Defines the demo scene, whose Build callback creates the camera, the sun, the scenery and the
 * caption. AddStatic and AddMoving both give an object a mesh and a material of its own; AddMoving
 * also attaches DemoMotion, which moves the object from then on. Build keeps no references to what
 * it creates.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Demo;

/// <summary>A small scene made only of engine parts: a road on the ground, a few moving lit shapes, a camera, the sun and a text line.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    public const string Caption = "Endless Highway - engine demo";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 3.2f, -9f);
        // The view drops 2.2 units over 11, about 11 degrees downwards along +Z.
        camera.Transform.LookAt(new Vector3(0f, 1f, 2f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.Background = new Color(0.45f, 0.62f, 0.85f);
        });

        var sun = new SceneObject("Sun");
        // Angles are in radians, in the order yaw, pitch, roll: 30 degrees and about 51 degrees
        // here.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 6f, MathF.PI / 3.5f, 0f);
        sun.AddComponent<DirectionalLight>();

        // Centred at z = 30 with a depth of 120, the ground runs from -30 to 90 and so begins
        // behind the camera at -9.
        AddStatic("Ground", DemoMeshes.Plane(80f, 120f), new Color(0.36f, 0.55f, 0.3f), new Vector3(0f, 0f, 30f));
        // The road lies 0.01 above the ground and the marks 0.02, because surfaces at the same
        // height would flicker through each other.
        AddStatic("Road", DemoMeshes.Plane(8f, 120f), new Color(0.22f, 0.22f, 0.24f), new Vector3(0f, 0.01f, 30f));
        var stripe = DemoMeshes.Plane(0.2f, 2f);
        // The marks share one mesh and sit 5 apart, from z = -4 to z = 51; each is 2 long, leaving
        // gaps of 3.
        for (var i = 0; i < 12; i++)
        {
            AddStatic("Lane Mark", stripe, new Color(0.95f, 0.95f, 0.9f), new Vector3(0f, 0.02f, -4f + (i * 5f)));
        }

        // After the position come spin in degrees per second, swing per axis and phase in radians.
        // The differing phases keep the shapes from moving in step.
        AddMoving("Red Box", DemoMeshes.Box(new Vector3(1.6f, 1.2f, 3f)), new Color(0.85f, 0.15f, 0.12f), new Vector3(-2f, 0.8f, 2f), new Vector3(0f, 30f, 0f), new Vector3(0.5f, 0.2f, 1.5f), 0f);
        AddMoving("Yellow Box", DemoMeshes.Box(new Vector3(1f, 1f, 1f)), new Color(0.95f, 0.8f, 0.15f), new Vector3(2.2f, 1.2f, 5f), new Vector3(40f, 60f, 0f), new Vector3(0.3f, 0.4f, 0.8f), 1.5f);
        AddMoving("Blue Pyramid", DemoMeshes.Pyramid(1.4f, 1.6f), new Color(0.2f, 0.4f, 0.95f), new Vector3(-5f, 1f, 8f), new Vector3(0f, -50f, 0f), new Vector3(0f, 0.5f, 0f), 3f);
        AddMoving("White Gem", DemoMeshes.Octahedron(0.8f), new Color(0.92f, 0.92f, 0.96f), new Vector3(5f, 1.6f, 10f), new Vector3(20f, 90f, 10f), new Vector3(0f, 0.6f, 0f), 4.5f);

        var caption = new SceneObject("Caption");
        caption.AddComponent<ScreenText>(t =>
        {
            t.Text = Caption;
            t.Position = new Vector2(24f, 20f);
            t.FontSize = 32f;
            t.Color = Color.White;
        });
    }

    private static void AddStatic(string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(name) { Color = color };
        });
    }

    private static void AddMoving(string name, Mesh mesh, Color color, Vector3 position, Vector3 spin, Vector3 swing, float phase)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(name) { Color = color };
        });
        // DemoMotion takes the position found at its start as the centre of the swing, so the
        // position has to be set before then. Z follows a cosine: with phase 0 at time 0 the red
        // box stands at z = 2 + 1.5 = 3.5.
        obj.AddComponent<DemoMotion>(m =>
        {
            m.Spin = spin;
            m.Swing = swing;
            m.Phase = phase;
        });
    }
}
