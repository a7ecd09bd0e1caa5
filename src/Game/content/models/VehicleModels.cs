/*
 * Turns vehicle styles, which are plain sets of proportions and colours, into scene objects with
 * low-poly meshes. A traffic vehicle gets body, cabin and wheels baked into one mesh, while the
 * player's car is put together from separate body, cabin and wheel meshes under one root. Both
 * routes go through a locked cache keyed by string, so the first request for a key builds its mesh
 * and later ones reuse it. The builders work in the vehicle's own space and derive heights from
 * the wheel radius, which is why separately built parts line up without further offsets.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Content.Models;

/// <summary>
/// Low-poly vehicles built in code, facing +z with their wheels on y = 0. Traffic vehicles are
/// one mesh each (one draw); the player's car keeps its wheels as child objects so the front
/// pair can be steered. Meshes are built once and shared by every clone.
/// </summary>
public static class VehicleModels
{
    public static readonly VehicleStyle PlayerStyle = new("Player", new Color(0.9f, 0.12f, 0.1f), 1.9f, 4.3f, 0.7f, 0.55f, 2.0f, -0.2f, 0.36f, 0.75f);

    /// <summary>The traffic line-up: different shapes and colours.</summary>
    public static readonly VehicleStyle[] TrafficStyles =
    [
        new("Sedan", new Color(0.15f, 0.35f, 0.8f), 1.85f, 4.5f, 0.7f, 0.55f, 2.2f, -0.1f, 0.35f),
        new("Hatchback", new Color(0.95f, 0.8f, 0.15f), 1.75f, 3.8f, 0.72f, 0.6f, 2.0f, -0.45f, 0.33f, 0.85f),
        new("SUV", new Color(0.2f, 0.45f, 0.25f), 2.0f, 4.7f, 0.95f, 0.7f, 2.8f, -0.35f, 0.42f, 0.9f),
        new("Van", new Color(0.92f, 0.92f, 0.9f), 2.0f, 5.2f, 1.1f, 0.9f, 4.0f, -0.4f, 0.38f, 0.95f),
        new("Truck", new Color(0.85f, 0.4f, 0.1f), 2.4f, 8.0f, 1.2f, 1.0f, 1.9f, 2.6f, 0.5f, 0.95f, BoxCargo: true, CargoColor: new Color(0.85f, 0.85f, 0.82f)),
        new("Pickup", new Color(0.55f, 0.1f, 0.45f), 2.0f, 5.0f, 0.85f, 0.7f, 1.8f, 0.6f, 0.42f, 0.9f),
    ];

    /// <summary>
    /// Guarded by locking the dictionary itself in Shared. Keys carry a "traffic:" or "player:"
    /// prefix, so a traffic style named like a player part cannot collide with it.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// A traffic template under <paramref name="holder"/> (keep the holder inactive, see
    /// <see cref="TemplateHolder"/>, so clones come out active): one renderer on the root, whose
    /// bounds give the vehicle's half-width.
    /// </summary>
    public static SceneObject CreateTraffic(VehicleStyle style, Transform holder)
    {
        var root = new SceneObject(style.Name, holder);
        root.AddComponent<MeshRenderer>(r =>
        {
            // Repeated calls for one style give new roots that point at the same mesh, so changing
            // that mesh would change every vehicle using it.
            r.Mesh = TrafficMesh(style);
            r.Material = ModelMaterials.VertexLit;
        });
        return root;
    }

    /// <summary>Builds the traffic meshes ahead of the first scene that needs them. Touches no scene object: safe on any thread.</summary>
    public static void PrepareTrafficMeshes()
    {
        foreach (var style in TrafficStyles)
        {
            // The result is dropped because the call is made for its side effect: the mesh stays
            // in the cache, where CreateTraffic later finds it.
            TrafficMesh(style);
        }
    }

    /// <summary>The player's car: body (root renderer), cabin, and four wheels; the front two are returned for steering.</summary>
    public static PlayerCarModel CreatePlayerCar(Transform? parent = null)
    {
        var style = PlayerStyle;
        var root = new SceneObject("Player Car", parent);
        root.AddComponent<MeshRenderer>(r =>
        {
            // A cabin height of 0 makes BuildVehicle skip the cabin, which gets its own object
            // below. The with expression copies the style, so PlayerStyle keeps its height of
            // 0.55.
            r.Mesh = Shared("player:body", () => BuildVehicle(style with { CabinHeight = 0f }, includeWheels: false));
            r.Material = ModelMaterials.VertexLit;
        });
        var cabin = new SceneObject("Cabin", root.Transform);
        cabin.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Shared("player:cabin", () => BuildCabin(style));
            r.Material = ModelMaterials.VertexLit;
        });

        // One mesh serves all four wheels. It is modelled around the origin, so a wheel turns
        // about its own centre and its place comes from its transform.
        var wheelMesh = Shared("player:wheel", () => BuildWheel(style.WheelRadius, 0.3f));
        var axle = (style.Length * 0.5f) - (style.WheelRadius * 1.9f);
        var track = (style.Width * 0.5f) - 0.12f;
        var wheels = new Transform[4];
        string[] names = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];
        for (var i = 0; i < 4; i++)
        {
            var wheel = new SceneObject(names[i], root.Transform);
            // Even indices go to -x and odd ones to +x, with the first two in front. Wheel 0 lands
            // at (-0.83, 0.36, 1.466), and a height equal to the radius makes it touch y = 0.
            wheel.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -track : track, style.WheelRadius, i < 2 ? axle : -axle);
            wheel.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = wheelMesh;
                r.Material = ModelMaterials.VertexLit;
            });
            wheels[i] = wheel.Transform;
        }

        // The steered pair relies on the order above, where indices 0 and 1 are the front wheels.
        return new PlayerCarModel(root, cabin.Transform, wheels, [wheels[0], wheels[1]]);
    }

    /// <summary>
    /// The style's name alone picks the mesh: a second style with the same name would get the first
    /// one's shape and colours.
    /// </summary>
    private static Mesh TrafficMesh(VehicleStyle style) => Shared("traffic:" + style.Name, () => BuildVehicle(style, includeWheels: true));

    /// <summary>
    /// Builds while holding the lock, so a thread asking for a mesh in progress waits and gets the
    /// same instance. If the build throws, nothing is stored and the next request tries again.
    /// </summary>
    private static Mesh Shared(string key, Func<Mesh> build)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var mesh))
            {
                mesh = build();
                Cache[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh BuildVehicle(VehicleStyle s, bool includeWheels)
    {
        var b = new LowPolyMeshBuilder();
        var clearance = s.WheelRadius * 0.55f;
        var bodyY = clearance + (s.BodyHeight * 0.5f);
        // With box cargo the body is just the cab section, pushed to the front end. For the truck
        // it is 1.9 + 0.6 = 2.5 long and centred at z = 2.75, so it reaches from 1.5 to 4.
        var bodyLength = s.BoxCargo ? s.CabinLength + 0.6f : s.Length;
        var bodyZ = s.BoxCargo ? (s.Length * 0.5f) - (bodyLength * 0.5f) : 0f;

        // Body with a slightly narrower, sloped top edge.
        b.Box(new Vector3(0f, bodyY, bodyZ), new Vector3(s.Width, s.BodyHeight, bodyLength), s.Paint, 0.96f, 0.94f);
        var front = bodyZ + (bodyLength * 0.5f);
        // Box cargo puts the back at the whole vehicle's end, -4 for the truck, so the rear bumper
        // and tail lights sit behind the cargo and not behind the cab.
        var back = s.BoxCargo ? -s.Length * 0.5f : bodyZ - (bodyLength * 0.5f);

        // Bumpers, lights and grille.
        b.Box(new Vector3(0f, clearance + 0.12f, front + 0.06f), new Vector3(s.Width * 0.98f, 0.22f, 0.14f), Palette.Bumper);
        b.Box(new Vector3(0f, clearance + 0.12f, back - 0.06f), new Vector3(s.Width * 0.98f, 0.22f, 0.14f), Palette.Bumper);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * s.Width * 0.34f, bodyY + (s.BodyHeight * 0.18f), front + 0.02f), new Vector3(s.Width * 0.2f, 0.14f, 0.06f), Palette.HeadLight);
            b.Box(new Vector3(side * s.Width * 0.36f, bodyY + (s.BodyHeight * 0.2f), back - 0.02f), new Vector3(s.Width * 0.18f, 0.14f, 0.06f), Palette.TailLight);
        }

        if (s.BoxCargo)
        {
            // The 0.2 leaves a gap behind the cab: the truck's box is 5.3 long, from -4 to 1.3,
            // while the cab starts at 1.5. It also stands 0.4 above the cabin roof.
            var cargoLength = s.Length - bodyLength - 0.2f;
            var cargoHeight = s.BodyHeight + s.CabinHeight + 0.4f;
            b.Box(new Vector3(0f, clearance + (cargoHeight * 0.5f), back + (cargoLength * 0.5f)), new Vector3(s.Width, cargoHeight, cargoLength), s.CargoColor ?? Palette.Rail);
        }

        if (s.CabinHeight > 0f)
        {
            // The cabin stands on the body's top. With box cargo its z is measured from the front,
            // 4 - 0.95 - 0.3 = 2.75 for the truck, and CabinShift is not read.
            AddCabin(b, s, bodyY + (s.BodyHeight * 0.5f), s.BoxCargo ? front - (s.CabinLength * 0.5f) - 0.3f : s.CabinShift);
        }

        if (includeWheels)
        {
            var axle = (s.Length * 0.5f) - (s.WheelRadius * 1.9f);
            var track = (s.Width * 0.5f) - 0.1f;
            // Box cargo adds a third axle ahead of the rear one. A spacing of 2.3 radii exceeds
            // the wheel diameter, so the truck's wheels at -3.05 and -1.9 stay 0.15 apart.
            float[] axles = s.BoxCargo ? [axle, -axle, -axle + (s.WheelRadius * 2.3f)] : [axle, -axle];
            foreach (var z in axles)
            {
                foreach (var side in new[] { -track, track })
                {
                    AddWheel(b, new Vector3(side, s.WheelRadius, z), s.WheelRadius, 0.3f);
                }
            }
        }

        return b.Build(s.Name);
    }

    /// <summary>
    /// The height is baked into the vertices, so the cabin object can stay at the car's origin. The
    /// clearance formula must match BuildVehicle's, or the cabin would float above the body or sink
    /// into it.
    /// </summary>
    private static Mesh BuildCabin(VehicleStyle s)
    {
        var b = new LowPolyMeshBuilder();
        var clearance = s.WheelRadius * 0.55f;
        AddCabin(b, s, clearance + s.BodyHeight, s.CabinShift);
        return b.Build(s.Name + " Cabin");
    }

    private static void AddCabin(LowPolyMeshBuilder b, VehicleStyle s, float baseY, float z)
    {
        var width = s.Width * 0.86f;
        b.Box(new Vector3(0f, baseY + (s.CabinHeight * 0.5f), z), new Vector3(width, s.CabinHeight, s.CabinLength), s.Paint, s.CabinTaper, s.CabinTaper * 0.8f, -0.05f);

        // Windows sit just proud of the cabin faces.
        var glassHeight = s.CabinHeight * 0.6f;
        var y = baseY + (s.CabinHeight * 0.45f);
        // The factor (taper + 1) / 2 lies midway between the full and the tapered size, placing
        // the glass near the sloping face at window height. For the player's taper of 0.75 it is
        // 0.875, so the front pane is centred 0.855 ahead of the cabin's middle.
        b.Box(new Vector3(0f, y, z + (s.CabinLength * 0.5f * ((s.CabinTaper + 1f) * 0.5f)) - 0.02f), new Vector3(width * 0.8f, glassHeight, 0.06f), Palette.Glass);
        b.Box(new Vector3(0f, y, z - (s.CabinLength * 0.5f * ((s.CabinTaper + 1f) * 0.5f)) + 0.02f), new Vector3(width * 0.8f, glassHeight, 0.06f), Palette.Glass);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * width * 0.5f * ((s.CabinTaper + 1f) * 0.5f), y, z), new Vector3(0.06f, glassHeight, s.CabinLength * 0.7f), Palette.Glass);
        }
    }

    private static Mesh BuildWheel(float radius, float width)
    {
        var b = new LowPolyMeshBuilder();
        AddWheel(b, Vector3.Zero, radius, width);
        return b.Build("Wheel");
    }

    private static void AddWheel(LowPolyMeshBuilder b, Vector3 center, float radius, float width)
    {
        // The cylinder's axis runs along x, the direction of the axle, so the rolling edge faces
        // the road.
        b.Cylinder(center, Vector3.UnitX, radius, width, 10, Palette.Tyre, Palette.Rim);
    }
}
