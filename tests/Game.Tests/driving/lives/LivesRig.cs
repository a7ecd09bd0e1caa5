/*
 * Assembles the scene that the lives tests act on: a car under a path runner, wired to its hearts
 * row, shield, camera impulse source and explosion template. The constructor creates the
 * collaborators first, since the car's components take references to them while being configured.
 * Hits and the loss of the last life are written to Events, and static helpers make obstacles and
 * count explosions and shakes.
 */
using System.Numerics;
using Effect;
using Engine.CameraRig;
using Engine.Objects;
using Engine.Particles;
using Engine.Road;
using Game;
using Game.Content.Models;
using Player;
using UI.Element;

namespace Game.Tests.driving.lives;

/// <summary>A car with lives, shield, hearts row, camera shake and explosion, and a run manager to count into.</summary>
internal sealed class LivesRig
{
    public LivesRig(int lives = 3, bool withManager = true)
    {
        if (withManager)
        {
            Manager = new SceneObject("Run Manager").AddComponent<MainManager>();
            // The static instance is how game code finds the manager. It outlives the rig, so the
            // tests using it have to clear it.
            MainManager.instance = Manager;
        }

        var holder = TemplateHolder.Create();
        // A burst of 0.1 s with particles living 0.3 s is over well within a second, which keeps
        // the clean-up test short.
        Explosion = new SceneObject("Explosion", holder.Transform).AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 4;
            p.Duration = 0.1f;
            p.StartLifetime = 0.3f;
        });
        Hearts = new SceneObject("Hearts").AddComponent<HearthHUD>();
        Impulses = new SceneObject("Camera").AddComponent<CameraImpulseSource>();
        var visual = new SceneObject("Shield Visual");
        visual.Transform.LocalScale = Vector3.Zero;
        visual.SetActive(false);
        Shield = new SceneObject("Shield").AddComponent<EnergyShield>(s => s.target = visual.Transform);

        var rig = new SceneObject("Rig");
        Runner = rig.AddComponent<PathRunner>(r => r.Follow = true);
        Car = new SceneObject("Car", rig.Transform) { Tag = GameTags.Player };
        // Away from the origin, so the car's own explosion can be told from an obstacle's by
        // position.
        Car.Transform.Position = new Vector3(1f, 0f, 50f);
        Control = Car.AddComponent<PlayerControl>(c =>
        {
            c.runner = Runner;
            c.maxSpeed = 120f;
            // 90 of 120 makes the recorded share of top speed 0.75.
            c.speed = 90f;
        });
        Lives = Car.AddComponent<PlayerBehaviour>(b =>
        {
            b.playerControl = Control;
            b.hearthHUD = Hearts;
            b.impulseSource = Impulses;
            b.energyShield = Shield;
            b.playerHealth = lives;
            b.particle_explosion = Explosion;
        });
        Lives.onHit.AddListener(() => Events.Add("hit"));
        // Notes the destroyed count at the moment the last life goes, which shows whether the
        // event came before or after the obstacle was counted. Without a manager it notes -1.
        Lives.onHealtZero.AddListener(() => Events.Add("zero at " + (Manager?.destructable ?? -1)));
    }

    public MainManager? Manager { get; }

    public ParticleSystem Explosion { get; }

    public HearthHUD Hearts { get; }

    public CameraImpulseSource Impulses { get; }

    public EnergyShield Shield { get; }

    public PathRunner Runner { get; }

    public SceneObject Car { get; }

    public PlayerControl Control { get; }

    public PlayerBehaviour Lives { get; }

    public List<string> Events { get; } = [];

    public static int ActiveImpulses => Engine.Hosting.Runtime.Current.GetSystem<CameraRigSystem>()?.ActiveImpulseCount ?? 0;

    public static SceneObject Obstacle(Vector3 position, string tag = GameTags.Damager)
    {
        var obstacle = new SceneObject("Traffic") { Tag = tag };
        obstacle.Transform.Position = position;
        return obstacle;
    }

    /// <summary>The explosions in the scene (the template sits under an inactive holder and is not counted).</summary>
    public static List<ParticleSystem> Explosions() => SceneObject.FindComponents<ParticleSystem>();
}
