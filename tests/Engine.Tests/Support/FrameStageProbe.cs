using System.Collections;
using Engine.Coroutines;
using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>
/// A component that writes the frame stage of each of its per-frame hooks to a journal: its fixed
/// steps, updates and late updates, and two routines it starts, one resumed every frame and one
/// at every end of frame.
/// </summary>
internal sealed class FrameStageProbe : Component
{
    public List<string> Journal { get; set; } = [];

    protected internal override void OnStart()
    {
        StartRoutine(EveryFrame());
        StartRoutine(EveryEndOfFrame());
    }

    protected internal override void OnFixedStep() => Journal.Add(FrameStage.ComponentFixedSteps);

    protected internal override void OnUpdate() => Journal.Add(FrameStage.Updates);

    protected internal override void OnLateUpdate() => Journal.Add(FrameStage.LateUpdates);

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Journal.Add(FrameStage.Routines);
        }
    }

    private IEnumerator EveryEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Journal.Add(FrameStage.EndOfFrameRoutines);
        }
    }
}
