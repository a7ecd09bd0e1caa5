using System.Numerics;
using Engine.Hosting;
using Engine.World;

namespace Engine.Particles;

/// <summary>The particle systems that are active and enabled, for the renderer; kept without per-frame allocation.</summary>
public sealed class ParticleRegistry : EngineSystem
{
    private readonly List<ParticleSystem> _systems = [];
    private bool _subscribed;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system)
    {
        if (!_subscribed)
        {
            _subscribed = true;
            FloatingOrigin.Current.Shifted += OnOriginShifted;
        }

        if (!_systems.Contains(system))
        {
            _systems.Add(system);
        }
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    private void OnOriginShifted(Vector3 offset)
    {
        foreach (var system in _systems)
        {
            system.Shift(offset);
        }
    }
}
