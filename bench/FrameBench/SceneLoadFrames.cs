using System.Globalization;
using Engine.Scenes;

namespace FrameBench;

/// <summary>The frames in which a scene became the active one for the first time (the menu's and the run's first loads), with what each allocated on the main thread.</summary>
internal sealed class SceneLoadFrames
{
    private readonly List<(int Scene, long Bytes)> _frames = [];

    /// <summary>Runs one frame, noting it when it made a scene active for the first time.</summary>
    public void Step(Action step)
    {
        var scene = SceneLoader.ActiveSceneIndex;
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        var now = SceneLoader.ActiveSceneIndex;
        if (now != scene && !_frames.Exists(f => f.Scene == now))
        {
            _frames.Add((now, GC.GetAllocatedBytesForCurrentThread() - before));
        }
    }

    public void Print()
    {
        foreach (var (scene, bytes) in _frames)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first load of scene {scene} (the frame it became active): {bytes / 1e6:F2} MB allocated on the main thread"));
        }
    }
}
