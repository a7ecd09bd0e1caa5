using Effect;
using Engine.CameraRig;
using Engine.Events;
using Engine.Objects;
using Engine.Particles;
using Engine.Road;
using Engine.Services;
using Game;
using UI.Element;

namespace Player;

/// <summary>
/// The car's lives: shown on the hearts row, lost to unshielded hits on obstacles, regained
/// from hearts. A hit costs a life, a third of the speed and a camera shake, then shields the
/// car for two seconds; the last life ends the car. Every obstacle touched is destroyed and
/// counted for the run.
/// </summary>
public sealed class PlayerBehaviour : Component
{
    /// <summary>Seconds of shield after a hit that leaves a life.</summary>
    private const float HitShieldSeconds = 2f;

    /// <summary>Explosions made with the car: one lasts about a second, and hits come at most a few a second.</summary>
    private const int PreparedExplosions = 4;

    public PlayerControl? playerControl;
    public HearthHUD? hearthHUD;
    public CameraImpulseSource? impulseSource;
    public EnergyShield? energyShield;
    public int playerHealth = 3;
    public ParticleSystem? particle_explosion;
    public GameEvent onHealtZero = new();
    public GameEvent onHit = new();

    private ParticlePool? _explosions;

    /// <summary>True while the shield is up; a hit then costs nothing.</summary>
    public bool isImortal { get; set; }

    /// <summary>The most lives the car can hold: the hearts row's maximum.</summary>
    private int MaxLives => hearthHUD is not null ? hearthHUD._max : playerHealth;

    /// <summary>Adds one life, never beyond the maximum; the row is refreshed either way.</summary>
    public void Increase()
    {
        var max = MaxLives;
        var lives = playerHealth + 1;
        playerHealth = lives > max ? max : (lives < 0 ? 0 : lives);
        UpdateHUD();
    }

    public void EnableShield(float duration) => energyShield?.Enable(duration);

    /// <summary>Builds a full hearts row and follows the shield.</summary>
    protected override void OnWake()
    {
        ExplosionPool(PreparedExplosions);
        hearthHUD?.Init(playerHealth, playerHealth);
        if (energyShield is not null)
        {
            energyShield.onEnable.AddListener(() => isImortal = true);
            energyShield.onDisable.AddListener(() => isImortal = false);
        }
    }

    /// <summary>A cloned car plays explosions of its own.</summary>
    protected override void OnCloned() => _explosions = null;

    /// <summary>Obstacles hurt unless shielded, and are destroyed and counted.</summary>
    protected override void OnTriggerContact(SceneObject other)
    {
        if (!other.CompareTag(GameTags.Damager))
        {
            return;
        }

        if (!isImortal)
        {
            Damage();
        }

        // A car rented from the road's pool goes back to it with its segment; anything else is destroyed.
        SpawnPool.Discard(other);
        Explode(other.Transform.Position);

        // Counted after every event of the hit, so a game over raised by it does not include this obstacle.
        var manager = Game.MainManager.instance;
        if (IsAlive(manager))
        {
            manager!.destructable++;
        }
        else
        {
            Log.Warning("No run manager in the scene; the destroyed obstacle is not counted.");
        }
    }

    private void UpdateHUD()
    {
        if (hearthHUD is not null)
        {
            hearthHUD.value = playerHealth;
        }
    }

    private void Damage()
    {
        if (playerHealth <= 0)
        {
            return;
        }

        playerHealth = Math.Min(playerHealth - 1, MaxLives);
        UpdateHUD();
        if (playerControl is not null)
        {
            playerControl.Break(playerControl.speed / 3f);
            impulseSource?.GenerateImpulse(playerControl.topSpeedPerc);
        }

        if (playerHealth > 0)
        {
            energyShield?.Enable(HitShieldSeconds);
            onHit.Invoke();
        }
        else
        {
            onHealtZero.Invoke();
            SceneObject.Destroy(SceneObject);
            Explode(Transform.Position);
        }
    }

    /// <summary>A top-level explosion at <paramref name="position"/> that leaves the scene once its particles have died, to be played again by a later hit.</summary>
    private void Explode(System.Numerics.Vector3 position)
    {
        ExplosionPool(0)?.Play(position, particle_explosion!.Transform.Rotation);
    }

    /// <summary>The pool of the current explosion template, made (with <paramref name="prepared"/> clones) when the template is new; null without one.</summary>
    private ParticlePool? ExplosionPool(int prepared)
    {
        var template = particle_explosion;
        if (!IsAlive(template))
        {
            return null;
        }

        if (_explosions is null || !ReferenceEquals(_explosions.Template, template))
        {
            _explosions = new ParticlePool(template!, prepared);
        }

        return _explosions;
    }
}
