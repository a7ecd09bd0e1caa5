using Engine.Hosting;

namespace Game.Scenes;

/// <summary>The game overs of this launch; held by the runtime, so the count outlives scene reloads and ends with the launch.</summary>
internal sealed class LaunchGameOvers : EngineSystem
{
    public int Count { get; private set; }

    /// <summary>Counts one more game over and returns the new total.</summary>
    public int Add() => ++Count;
}
