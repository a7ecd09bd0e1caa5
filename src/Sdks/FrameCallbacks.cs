using Engine.Hosting;

namespace Sdks;

/// <summary>Runs SDK completions on the main thread a number of frames from now, as a real service's callbacks arrive later.</summary>
internal sealed class FrameCallbacks : EngineSystem
{
    private readonly List<(int Frame, Action Callback)> _pending = [];

    public static void After(int frames, Action callback)
    {
        var runtime = Runtime.Current;
        var system = runtime.GetOrAddSystem<FrameCallbacks>();
        system._pending.Add((runtime.Clock.FrameCount + Math.Max(1, frames), callback));
    }

    public override void BeforeUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // No lambdas here: a captured frame number would allocate on every frame, even an idle one.
        var frame = Runtime.Current.Clock.FrameCount;
        List<Action>? due = null;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Frame <= frame)
            {
                (due ??= []).Add(_pending[i].Callback);
                _pending.RemoveAt(i--);
            }
        }

        if (due is null)
        {
            return;
        }

        foreach (var callback in due)
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Engine.Services.Log.Exception(exception, "Service callback");
            }
        }
    }
}
