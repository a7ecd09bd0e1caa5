/*
 * Assembles the 3D side of the run and returns the parts that other code needs. Build puts
 * spawners on the road templates, creates the rig and the road that tracks it, prepares clones,
 * and then builds the car with its shield, camera, control, lives and sounds. The order matters,
 * because each component is given references to ones made earlier: the road needs the runner,
 * PlayerBehaviour needs the control, shield, camera and explosion. BuildEnvironment depends on
 * none of them and can be called separately for light, fog and post effects.
 */
using System.Numerics;
using Effect;
using Engine.Audio;
using Engine.CameraRig;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.PostProcessing;
using Engine.Road;
using Engine.Services;
using Game.Content.Audio;
using Game.Content.Models;
using Game.Input;
using Player;
using Spawner;

namespace Game.Scenes;

/// <summary>The 3D side of the run: road, car rig, chase camera, light, sky and post effects.</summary>
internal sealed class GameWorld
{
    /// <summary>Clones of each traffic car and pick-up made with the scene; more are cloned only while more than that stand on the road at once.</summary>
    private const int PreparedSpawnsPerTemplate = 8;

    /// <summary>Clones of each segment template made with the scene, besides the first stretch of road; more are cloned only while more than that stand on the road at once.</summary>
    private const int PreparedSegmentsPerTemplate = 5;

    public required LevelGenerator Road { get; init; }

    public required PathRunner CarRunner { get; init; }

    public required PlayerControl Car { get; init; }

    public required PlayerBehaviour Lives { get; init; }

    public required EnergyShield Shield { get; init; }

    public static GameWorld Build(GameTemplates templates)
    {
        // Spawners are added before the generator gets the templates, so that segments cloned from
        // them carry spawners as well. The opening template is created apart and gets none from
        // AddSpawners.
        var templatesWithSpawners = HighwayTemplates.CreateDefaults();
        foreach (var template in templatesWithSpawners)
        {
            AddSpawners(template, templates);
        }

        var rig = new SceneObject("Car Rig");
        // The runner comes before the road because the generator tracks it. It starts 12 units
        // along, which leaves some road behind the car.
        var runner = rig.AddComponent<PathRunner>(r => r.StartDistance = 12.0);
        var road = new SceneObject("Road").AddComponent<LevelGenerator>(g =>
        {
            g.OpeningTemplate = HighwayTemplates.CreateOpening();
            // The first two segments use the opening template, so the run starts on a stretch to
            // which this class adds no traffic or pick-ups.
            g.OpeningCount = 2;
            g.Templates = templatesWithSpawners;
            g.Tracked = runner;
            g.IdleSegmentsPerTemplate = PreparedSegmentsPerTemplate;
        });

        // The road's pool gets its traffic and pick-up clones with the scene, not while driving.
        foreach (var spawned in templates.Traffic.cars.Concat(templates.Pickups))
        {
            // Eight clones are made per template: with the heart and the shield that is 16, plus 8
            // for each traffic style. Adding a style therefore adds to the scene's build time and
            // memory.
            road.Spawns.Prepare(spawned, PreparedSpawnsPerTemplate);
        }

        // The rig carries the PathRunner and the car hangs below it, so progress along the road
        // and the sideways offset stay separate: the lane is just the car's local X.
        var carObject = new SceneObject("Car", rig.Transform) { Tag = GameTags.Player };
        carObject.Transform.LocalPosition = new Vector3(GameTuning.StartLane, 0f, 0f);
        var model = VehicleModels.CreatePlayerCar(carObject.Transform);
        // The bounds are in the model root's space but go to a trigger on its parent, so they fit
        // only while the root sits at the parent's origin, unrotated and unscaled.
        var bounds = model.Root.GetComponent<MeshRenderer>()!.LocalBounds;
        carObject.AddComponent<BoxTrigger>(t =>
        {
            t.Size = bounds.Size;
            t.Center = bounds.Center;
        });
        var visualization = model.Root.AddComponent<CarVisualization>(v => v.turnWeels = model.FrontWheels);
        // Shield and camera are built ahead of the control and the lives, which take references to
        // them.
        var shield = BuildShield(carObject);
        var camera = BuildCamera(carObject.Transform);

        var car = carObject.AddComponent<PlayerControl>(c =>
        {
            c.runner = runner;
            c.inputActions = Assets.Load<InputActionAsset>(DefaultInputActions.AssetName);
            c.carVisualization = visualization;
            c.incrementSpeed = GameTuning.IncrementSpeed;
            c.breakForce = GameTuning.BreakForce;
            c.maxSpeed = GameTuning.MaxSpeed;
            c.clampOffset = GameTuning.ClampOffset;
            c.moveSpeed = GameTuning.MoveSpeed;
        });
        new SceneObject("Camera Lens").AddComponent<PlayerCamera>(p =>
        {
            p.runner = runner;
            // Relies on BuildCamera having put a VirtualCamera on the object; the impulse source
            // used for the lives below is found in the same way.
            p.cam = camera.GetComponent<VirtualCamera>();
            p.playerControl = car;
            p.defaultFov = GameTuning.DefaultFov;
            p.maxFov = GameTuning.MaxFov;
        });

        // Comes last of the car's parts because it ties together the control, the camera shake,
        // the shield and the explosion template.
        var lives = carObject.AddComponent<PlayerBehaviour>(b =>
        {
            b.playerControl = car;
            b.impulseSource = camera.GetComponent<CameraImpulseSource>();
            b.energyShield = shield;
            b.playerHealth = GameTuning.PlayerHealth;
            b.particle_explosion = templates.Explosion;
        });
        AddHitSounds(carObject, lives, shield);
        BuildEnvironment();
        return new GameWorld { Road = road, CarRunner = runner, Car = car, Lives = lives, Shield = shield };
    }

    private static void AddSpawners(SceneObject template, GameTemplates templates)
    {
        // Each template must carry a RoadSegment, or this throws.
        var length = (float)template.GetComponent<RoadSegment>()!.Length;
        foreach (var distance in GameTuning.TrafficAnchors)
        {
            // Anchors at or past the segment's end are skipped, since they would stand on the next
            // one. A segment 60 long keeps traffic at 18 and 42 and drops 66 and 90; of the
            // pick-ups it keeps 30 and drops 78.
            if (distance >= length)
            {
                continue;
            }

            var anchor = HighwayTemplates.AddAnchor(template, "Traffic Spawner", distance);

            // Room for the car it places, so a segment's first use clones nothing beyond the car.
            anchor.Transform.ReserveChildren(1);
            // Each traffic anchor gets a PathRunner of its own, handed to its SpawnerCar; pick-up
            // anchors have none.
            var runner = anchor.AddComponent<PathRunner>();
            anchor.AddComponent<SpawnerCar>(s =>
            {
                s.runner = runner;
                s.model = templates.Traffic;
                // Despite its name, roadLength is given a range across the road, from the centre
                // line to the edge.
                s.roadLength = new Vector2(0f, HighwayDimensions.RoadHalfWidth);
                s.spawnChance = GameTuning.TrafficSpawnChance;
            });
        }

        foreach (var distance in GameTuning.PickupAnchors)
        {
            if (distance >= length)
            {
                continue;
            }

            var anchor = HighwayTemplates.AddAnchor(template, "Pickup Spawner", distance);
            anchor.Transform.ReserveChildren(1);
            anchor.AddComponent<SpawnerItem>(s =>
            {
                s.items = templates.Pickups;
                // Ends 0.5 short of the road's edge, so a pick-up is not centred right on the
                // verge.
                s.spawnRange = new Vector2(0f, HighwayDimensions.RoadHalfWidth - 0.5f);
                s.spawnChance = GameTuning.PickupSpawnChance;
            });
        }
    }

    private static EnergyShield BuildShield(SceneObject car)
    {
        // EnergyShield sits on this outer object, which stays active, and works on the bubble
        // below it, which can be switched off without switching off the component.
        var shieldObject = new SceneObject("Energy Shield", car.Transform);
        var bubble = new SceneObject("Shield Bubble", shieldObject.Transform);
        bubble.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        // Zero scale and inactive is the shield's resting state, so the first time it is raised it
        // grows from nothing.
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ShieldBubble.Mesh;
            r.Material = ShieldBubble.Material;
        });
        bubble.SetActive(false);
        return shieldObject.AddComponent<EnergyShield>(s =>
        {
            s.target = bubble.Transform;
            // OutBack overshoots the full size a little before settling, which gives a pop on
            // appearing; InQuad starts slowly and speeds up as the bubble goes away.
            s.enableEase = Engine.Tweening.Ease.OutBack;
            s.disableEase = Engine.Tweening.Ease.InQuad;
            s.easeDuration = 0.35f;
        });
    }

    private static SceneObject BuildCamera(Transform car)
    {
        var cameraObject = new SceneObject("Main Camera");
        // Lies beyond the fog's end at 340, so distant road is lost in fog before the far plane
        // cuts it off.
        cameraObject.AddComponent<Camera>(c => c.FarClip = 500f);
        cameraObject.AddComponent<VirtualCamera>(v =>
        {
            v.Follow = car;
            // Places the camera 2.8 above and 7 behind the car, while the look offset aims at a
            // point 1 above the car's origin.
            v.FollowOffset = new Vector3(0f, 2.8f, -7f);
            v.LookOffset = new Vector3(0f, 1f, 0f);
            v.LookAhead = 10f;
            v.FieldOfView = 45f;
        });
        cameraObject.AddComponent<CameraImpulseSource>();
        return cameraObject;
    }

    private static void AddHitSounds(SceneObject car, PlayerBehaviour lives, EnergyShield shield)
    {
        var source = car.AddComponent<AudioSource>(s =>
        {
            s.OutputGroup = GameTemplates.EffectGroup();
            s.Volume = GameTuning.EffectVolume;
        });
        // Both clips are loaded once and captured by the handlers, so nothing is looked up at the
        // moment of a hit or a shield.
        var hit = Assets.Load<AudioClip>(SoundNames.Hit);
        var shieldUp = Assets.Load<AudioClip>(SoundNames.Shield);
        lives.onHit.Bind(source, s => s.PlayOneShot(hit));
        shield.onEnable.Bind(source, s => s.PlayOneShot(shieldUp, 0.6f));
    }

    /// <summary>Sun, fog and the post-effect volume the road scenes share.</summary>
    internal static void BuildEnvironment()
    {
        // Each call creates a new sun, environment and volume, so call this once per scene.
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(45f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();
        new SceneObject("Environment").AddComponent<SceneEnvironment>(e =>
        {
            e.FogStart = 80f;
            e.FogEnd = 340f;
        });

        var profile = VolumeProfile.CreateDefault("Run");
        // The default profile must contain each effect fetched here, because a missing one would
        // throw on the null result.
        profile.Get<Bloom>()!.Threshold = 0.9f;
        profile.Get<DepthOfField>()!.active = false;
        profile.Get<Vignette>()!.Intensity = 0.3f;
        var color = profile.Get<ColorAdjustments>()!;
        color.Contrast = 10f;
        color.Saturation = 15f;
        var volume = new SceneObject("Post Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = profile);
        // Added in a second step because it needs the finished volume, whose object it shares.
        volume.SceneObject.AddComponent<PostProcessingSettings>(b => b.Assign(volume));
    }
}
