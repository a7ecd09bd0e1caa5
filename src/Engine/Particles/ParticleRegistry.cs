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
        Subscribe();
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
        }
    }

    /// <summary>Makes room for <paramref name="count"/> more systems now, so their first play allocates nothing.</summary>
    internal void Reserve(int count)
    {
        Subscribe();
        _systems.EnsureCapacity(_systems.Count + count);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    private void OnOriginShifted(Vector3 offset)
    {
        foreach (var system in _systems)
        {
            system.Shift(offset);
        }
    }

    private void Subscribe()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            FloatingOrigin.Current.Shifted += OnOriginShifted;
        }
    }
}
