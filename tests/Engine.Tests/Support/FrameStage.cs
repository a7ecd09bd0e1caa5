/*
 * Gives the probes that write a journal and the tests that read it one set of strings, so an
 * expected frame order can be compared by value. A test learns the order from the journal's
 * entries; nothing reads it from the sequence of these constants, so each text only has to differ
 * from the others.
 */
namespace Engine.Tests.Support;

/// <summary>The names the frame probes write to their journal, one for each stage of a frame.</summary>
internal static class FrameStage
{
    public const string MainThreadWork = "queued main-thread work";
    public const string SystemsBeforeUpdate = "systems' BeforeUpdate";
    public const string SceneLoadStep = "scene load step";
    public const string ComponentFixedSteps = "components' fixed steps";
    public const string SystemsFixedStep = "systems' FixedStep";
    public const string Starts = "starts";
    public const string Updates = "updates";
    public const string Routines = "routines";
    public const string Tweens = "tweens";
    public const string LateUpdates = "late updates";
    public const string SystemsAfterLateUpdate = "systems' AfterLateUpdate";
    public const string Drawing = "drawing";
    public const string EndOfFrameRoutines = "end-of-frame routines";
    public const string SystemsEndOfFrame = "systems' EndOfFrame";
    public const string DeferredDestruction = "deferred destruction";
}
