/*
 * Checks that FakeAdvertising keeps to its ScriptedAnswer: the answer comes on the scripted frame,
 * and Never gives silence while calls are still logged. Frames pass only when a test calls Step on
 * the headless engine.
 */
using Engine.Testing;
using Sdks.Advertising;
using Sdks.Scripting;

namespace Sdks.Tests.Advertising;

public sealed class FakeAdvertisingTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    public void A_scripted_answer_comes_inside_the_call_or_after_its_frames(int frames, int framesUntilAnswer)
    {
        var fake = new FakeAdvertising { Initialization = ScriptedAnswer.Fail("no fill", 42, frames) };
        AdError? error = null;
        fake.OnSdkInitializationFailedEvent += e => error = e;
        fake.Init("key", null, null);
        for (var i = 0; i < framesUntilAnswer; i++)
        {
            // Checked before each step, so an answer one frame early fails here. With 0 frames the
            // loop is skipped and Init itself must have set the error.
            Assert.Null(error);
            _engine.Step();
        }

        Assert.Equal(new AdError(42, "no fill"), error);
    }

    [Fact]
    public void A_never_answer_stays_silent_and_every_call_is_recorded_in_order()
    {
        var fake = new FakeAdvertising { Initialization = ScriptedAnswer.Never, LoadAnswer = ScriptedAnswer.Never };
        var notices = 0;
        fake.OnSdkInitializedEvent += _ => notices++;
        fake.Init("key", null, null);
        var ad = fake.CreateInterstitial("unit");
        ad.Load();
        // Joins the first load, which never ends, yet still gets its own entry in the list below.
        ad.Load();
        fake.SetPause(true);
        _engine.Step(100);

        Assert.Equal(0, notices);
        Assert.False(ad.IsReady());
        Assert.Equal(["Init(key, null, null)", "CreateInterstitial(unit)", "Interstitial.Load(unit)", "Interstitial.Load(unit)", "SetPause(true)"], fake.Calls.Calls);
    }
}
