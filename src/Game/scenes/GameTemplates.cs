/*
 * Builds the objects that the run later clones: one car per traffic style, a heart and a shield
 * pick-up, and the crash explosion. Create is the way in, since the constructor is private; it
 * hangs them under one holder, fits the cars and pick-ups with triggers, and returns the set as
 * one object. GameWorld then hands the cars and pick-ups to its spawners and the explosion to the
 * player's PlayerBehaviour. EffectGroup also serves GameWorld, so crash, hit and shield sounds go
 * through the same mixer group.
 */
using Effect;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using Game.Content.Audio;
using Game.Content.Models;
using ItemVariant;
using Spawner;

namespace Game.Scenes;

/// <summary>The inactive templates the run clones: traffic, pick-ups and the explosion.</summary>
internal sealed class GameTemplates
{
    private GameTemplates(SpawnerCarModel traffic, SceneObject[] pickups, ParticleSystem explosion)
    {
        Traffic = traffic;
        Pickups = pickups;
        Explosion = explosion;
    }

    public SpawnerCarModel Traffic { get; }

    public SceneObject[] Pickups { get; }

    public ParticleSystem Explosion { get; }

    public static GameTemplates Create()
    {
        var holder = TemplateHolder.Create("Run Templates");
        var cars = new List<SceneObject>();
        foreach (var style in VehicleModels.TrafficStyles)
        {
            var car = VehicleModels.CreateTraffic(style, holder.Transform);
            car.Tag = GameTags.Damager;
            // The box is taken from each car's own mesh, so styles of different size get fitting
            // triggers. CreateTraffic must put the MeshRenderer on the object it returns, or this
            // throws.
            var bounds = car.GetComponent<MeshRenderer>()!.LocalBounds;
            car.AddComponent<BoxTrigger>(t =>
            {
                t.Size = bounds.Size;
                t.Center = bounds.Center;
            });
            cars.Add(car);
        }

        var heart = PickupModels.CreateHeart(holder.Transform);
        heart.AddComponent<Hearth>();
        heart.AddComponent<SphereTrigger>(t => t.Radius = 1.2f);

        var shield = PickupModels.CreateShield(holder.Transform);
        shield.AddComponent<Shield>(s => s.effectDuration = GameTuning.ShieldDuration);
        shield.AddComponent<SphereTrigger>(t => t.Radius = 1.2f);

        var model = new SpawnerCarModel { cars = [.. cars] };
        return new GameTemplates(model, [heart, shield], CreateExplosion(holder));
    }

    private static ParticleSystem CreateExplosion(SceneObject holder)
    {
        var explosion = new SceneObject("Explosion", holder.Transform);
        // Minus 90 degrees about X turns the object's local Z axis straight up.
        explosion.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        var particles = explosion.AddComponent<ParticleSystem>(p =>
        {
            // The burst of 60 stays under the cap of 80, so raising BurstCount past 80 needs a
            // higher MaxParticles too. Particles shrink from 1.1 to 0.2 while the end colour's
            // zero alpha fades them out.
            p.Duration = 0.6f;
            p.BurstCount = 60;
            p.StartLifetime = 0.9f;
            p.StartSpeed = 9f;
            p.SpeedVariation = 0.6f;
            p.StartSize = 1.1f;
            p.EndSize = 0.2f;
            p.StartColor = new Color(1f, 0.85f, 0.35f);
            p.EndColor = new Color(0.7f, 0.15f, 0.05f, 0f);
            p.GravityModifier = 0.6f;
            p.SpreadAngle = 80f;
            p.MaxParticles = 80;
            p.DestroyOnFinish = true;
        });
        AddSpawnSound(explosion, SoundNames.Crash);
        return particles;
    }

    /// <summary>A sound played, at a slightly random pitch, whenever a clone of the object appears.</summary>
    private static void AddSpawnSound(SceneObject target, string clipName)
    {
        var source = target.AddComponent<AudioSource>(s =>
        {
            s.OutputGroup = EffectGroup();
            s.Volume = GameTuning.EffectVolume;
        });
        // Added after the AudioSource because it keeps a reference to that source on the same
        // object.
        target.AddComponent<EffectBehaviour>(e =>
        {
            e.audioSource = source;
            e.spawnSound = Assets.Load<AudioClip>(clipName);
        });
    }

    /// <summary>
    /// Gives null when the mixer asset does not load, and callers assign that null to OutputGroup
    /// as it is.
    /// </summary>
    internal static MixerGroup? EffectGroup() => Assets.Load<AudioMixer>(SoundNames.Mixer)?.FindGroup(MixerGroupNames.Effect);
}
