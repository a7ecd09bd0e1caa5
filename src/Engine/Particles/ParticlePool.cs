using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Particles;

/// <summary>
/// One-shot effects cloned from a template and played again instead of being cloned and
/// destroyed for every use: a clone deactivates itself once its particles have died and waits,
/// at the scene root, for the next <see cref="Play"/>. A replay draws the same random numbers, in
/// the same order, as a fresh clone's wake, so a seeded run is the same run with or without it.
/// </summary>
public sealed class ParticlePool
{
    private readonly ParticleSystem _template;
    private readonly List<ParticleSystem> _clones = [];

    /// <summary>A pool of <paramref name="template"/>'s clones; <paramref name="prepared"/> of them are made now when the template is inactive (they stay asleep until first played).</summary>
    public ParticlePool(ParticleSystem template, int prepared)
    {
        _template = template;
        Runtime.Current.GetOrAddSystem<ParticleRegistry>().Reserve(Math.Max(1, prepared));
        if (template.SceneObject.ActiveInHierarchy)
        {
            // A clone of an active template would wake and play at once: clones are then made on demand.
            return;
        }

        for (var i = 0; i < prepared; i++)
        {
            var clone = SceneObject.Instantiate(template, template.Transform.Parent);
            Adopt(clone);
            clone.SceneObject.SetActive(false);
            clone.ReserveStorage();
        }
    }

    public ParticleSystem Template => _template;

    /// <summary>Clones made so far, playing or waiting.</summary>
    public int Count => _clones.Count;

    /// <summary>Plays a clone at <paramref name="position"/>, top-level: a waiting one when there is one, else a new clone.</summary>
    public ParticleSystem Play(Vector3 position, Quaternion rotation)
    {
        for (var i = 0; i < _clones.Count; i++)
        {
            var clone = _clones[i];
            var obj = clone.SceneObject;
            if (!EngineObject.IsAlive(clone) || obj.ActiveSelf || obj.IsPendingDestroy)
            {
                continue;
            }

            obj.Transform.SetParent(null, keepWorldPose: false);
            obj.Transform.SetPositionAndRotation(position, rotation);

            // A fresh clone plays in its wake, before its components are enabled; a woken one plays here, in the same place in that order.
            if (clone.IsAwake)
            {
                clone.Play();
            }

            obj.SetActive(true);
            return clone;
        }

        var fresh = SceneObject.Instantiate(_template, position, rotation);
        Adopt(fresh);
        return fresh;
    }

    private void Adopt(ParticleSystem clone)
    {
        clone.DestroyOnFinish = false;
        clone.DeactivateOnFinish = true;
        _clones.Add(clone);
    }
}
