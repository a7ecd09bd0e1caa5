/*
 * Checks that the intro shows its skip control only when allowed, and that finishing early does
 * not cancel the wait.
 */
using Engine.Objects;
using Engine.Testing;
using Game.Tests.Support;

namespace Game.Tests.driving;

public sealed class IntroAnimationTests : IDisposable
{
    private readonly HeadlessEngine _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_skip_control_shows_only_when_skipping_is_allowed(bool canSkip)
    {
        var skip = new SceneObject("skip");
        new SceneObject("intro").AddComponent<IntroAnimation>(i => { i.canSkip = canSkip; i.trigger = skip; });
        Assert.Equal(canSkip, skip.ActiveSelf);
    }

    [Fact]
    public void A_skip_after_one_second_finishes_at_once_and_again_when_the_wait_ends()
    {
        var finishes = new List<int>();
        var intro = new SceneObject("intro").AddComponent<IntroAnimation>(i => { i.trigger = new SceneObject("skip"); i.waitTime = 3f; });
        // Frame numbers are recorded to tell the two finishes apart: the early one at frame 60 and
        // the timed one at 3 * 60 = 180. Listeners must therefore cope with being called twice.
        intro.onAnimationFinish.AddListener(() => finishes.Add(_game.Runtime.Clock.FrameCount));
        _game.Step(60);
        intro.Finish();
        _game.Step(200);

        Assert.Equal(2, finishes.Count);
        Assert.Equal(60, finishes[0]);
        Assert.InRange(finishes[1], 180, 182);
    }
}
