using Engine.Hosting;

namespace Engine.Tests.Support;

/// <summary>An engine system that writes the frame stage of each of its hooks to a journal.</summary>
internal sealed class FrameStageSystem(List<string> journal) : EngineSystem
{
    public override void BeforeUpdate() => journal.Add(FrameStage.SystemsBeforeUpdate);

    public override void FixedStep() => journal.Add(FrameStage.SystemsFixedStep);

    public override void AfterLateUpdate() => journal.Add(FrameStage.SystemsAfterLateUpdate);

    public override void EndOfFrame() => journal.Add(FrameStage.SystemsEndOfFrame);
}
