using Engine.UI.Pointers;

namespace Sdks.Tests.Review;

/// <summary>One mouse pointer whose position and button the test sets between frames.</summary>
internal sealed class ScriptedPointer : IPointerSource
{
    public PointerSample Sample { get; set; } = new(PointerRecord.MouseId, default, false);

    public int Count => 1;

    public PointerSample GetSample(int index) => Sample;
}
