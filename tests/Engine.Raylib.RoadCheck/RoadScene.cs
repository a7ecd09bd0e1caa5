/*
 * Assembles a drivable stretch of highway and keeps hold of the parts a check needs to read or
 * switch. Build prepares vehicles and road templates, puts traffic on the templates, then creates
 * the player's rig and the generator that tracks it, followed by light, fog, camera and post
 * volume. AddTraffic chooses vehicles and spots for one template, and Place puts each one there.
 * Once built, the scene is moved by its components as the host steps; SetPostEffects can be called
 * between frames to change the look alone.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.PostProcessing;
using Engine.Road;
using Game.Content.Models;

namespace Engine.Raylib.RoadCheck;

/// <summary>
/// The driving world in miniature: the generated highway, the player's car carried along it,
/// traffic standing on every segment, a chase camera, the sun, fog and a post volume.
/// </summary>
internal sealed class RoadScene
{
    /// <summary>Sideways offset of the player's car: the inner lane of its own side.</summary>
    public const float PlayerLane = HighwayDimensions.LaneWidth * 0.5f;

    private RoadScene(LevelGenerator road, PathRunner player, SceneObject car, VolumeProfile profile)
    {
        Road = road;
        Player = player;
        Car = car;
        Profile = profile;
    }

    public LevelGenerator Road { get; }

    public PathRunner Player { get; }

    public SceneObject Car { get; }

    /// <summary>
    /// Holds what the volume component reports as its profile; SetPostEffects works on this one.
    /// </summary>
    public VolumeProfile Profile { get; }

    /// <summary>
    /// The order matters: traffic has to be on the templates before the generator gets them, and
    /// the player has to exist before the car is parented to it and the generator tracks it.
    /// </summary>
    public static RoadScene Build(float speed)
    {
        var holder = TemplateHolder.Create();
        var traffic = new List<SceneObject>();
        foreach (var style in VehicleModels.TrafficStyles)
        {
            // These vehicles are parented to the holder and serve as patterns; Place instantiates
            // them for the road.
            traffic.Add(VehicleModels.CreateTraffic(style, holder.Transform));
        }

        var templates = HighwayTemplates.CreateDefaults();
        for (var i = 0; i < templates.Count; i++)
        {
            // The template's index is the seed, so neighbouring templates start from different
            // vehicles when there is more than one style.
            AddTraffic(templates[i], traffic, i);
        }

        // The run opens on a straight without traffic, so the first frames show an empty road ahead.
        var opening = HighwayTemplates.CreateOpening();
        var player = new SceneObject("Player Rig").AddComponent<PathRunner>(r =>
        {
            // Distance travelled has to be measured from this start, not from zero.
            r.StartDistance = 10.0;
            r.FollowSpeed = speed;
            r.Follow = true;
        });
        var car = VehicleModels.CreatePlayerCar(player.Transform).Root;
        car.Tag = "Player";
        // The rig runs along the path and the car sits beside it, so the lane offset stays
        // sideways to the road in bends too.
        car.Transform.LocalPosition = new Vector3(PlayerLane, 0f, 0f);

        var road = new SceneObject("Road").AddComponent<LevelGenerator>(g =>
        {
            g.OpeningTemplate = opening;
            g.Templates = templates;
            g.Tracked = player;
        });

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(45f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();
        new SceneObject("Environment").AddComponent<SceneEnvironment>(e =>
        {
            e.FogStart = 70f;
            // Fog ends at 320, well inside the camera's far clip of 500, so distant road fades
            // before it is cut off.
            e.FogEnd = 320f;
        });

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>(c => c.FarClip = 500f);
        cameraObject.AddComponent<VirtualCamera>(v =>
        {
            // Following the car and not the rig keeps the camera behind the player's lane.
            v.Follow = car.Transform;
            v.FollowOffset = new Vector3(0f, 2.6f, -6.5f);
            v.LookOffset = new Vector3(0f, 1f, 0f);
            v.LookAhead = 10f;
            v.FieldOfView = 60f;
        });

        var profile = VolumeProfile.CreateDefault("Road Check");
        var bloom = profile.Get<Bloom>()!;
        bloom.Threshold = 0.9f;
        bloom.Intensity = 1.5f;
        var depth = profile.Get<DepthOfField>()!;
        depth.FocusDistance = 8f;
        depth.FocusRange = 60f;
        depth.MaxBlur = 0.7f;
        profile.Get<Vignette>()!.Intensity = 0.55f;
        var color = profile.Get<ColorAdjustments>()!;
        color.Contrast = 20f;
        color.Saturation = 30f;
        var volume = new SceneObject("Post Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = profile);
        return new RoadScene(road, player, car, volume.Profile);
    }

    /// <summary>
    /// Changes the active flags and leaves the settings as they are, so frames with and without
    /// effects can be compared.
    /// </summary>
    public void SetPostEffects(bool active)
    {
        foreach (var effect in Profile.Effects)
        {
            effect.active = active;
        }
    }

    /// <summary>
    /// Two held vehicles on <paramref name="template"/>, standing where a spawner would put them: one
    /// in the outer lane of the player's side, one coming the other way.
    /// </summary>
    private static void AddTraffic(SceneObject template, List<SceneObject> vehicles, int seed)
    {
        // The template must carry a RoadSegment, and the vehicle list must not be empty, since the
        // remainder below would divide by zero. With four vehicles, seed 3 picks numbers 3 and 1.
        // On a segment 100 long they stand at 35 and 75.
        var length = template.GetComponent<RoadSegment>()!.Length;
        Place(template, vehicles[seed % vehicles.Count], (float)length * 0.35f, HighwayDimensions.LaneWidth * 1.5f, oncoming: false);
        Place(template, vehicles[(seed + 2) % vehicles.Count], (float)length * 0.75f, -HighwayDimensions.LaneWidth * 0.5f, oncoming: true);
    }

    /// <summary>
    /// Splits the placement in two: the anchor holds the distance along the template, and the body
    /// under it holds the lane offset and heading. Positive lanes are the player's side.
    /// </summary>
    private static void Place(SceneObject template, SceneObject vehicle, float distance, float lane, bool oncoming)
    {
        var anchor = HighwayTemplates.AddAnchor(template, "Traffic " + vehicle.Name, distance);
        anchor.AddComponent<PathRunner>(r => r.StartMode = RunnerStartMode.Projection);
        // Instantiating lets one vehicle stand on several templates.
        var body = SceneObject.Instantiate(vehicle, anchor.Transform);
        body.Tag = "Damager";
        // A half turn about the y axis makes an oncoming vehicle face back down the road.
        body.Transform.SetLocalPositionAndRotation(
            new Vector3(lane, 0f, 0f),
            oncoming ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity);
    }
}
