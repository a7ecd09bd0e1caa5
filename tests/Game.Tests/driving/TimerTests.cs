/*
 * Checks the countdown timer's text format, its single end event, its choice of clock, and its
 * manual controls. NewTimer collects published texts in _texts and counts ends in _ends, which the
 * tests compare after stepping frames. The culture is set to invariant for each test and then
 * restored, because number formatting, the minus sign included, can depend on it.
 */
using System.Globalization;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Support;

namespace Game.Tests.driving;

public sealed class TimerTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly List<string> _texts = [];
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private int _ends;

    public TimerTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose()
    {
        _game.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// Fractions are cut towards zero, so 725.9 gives 12 minutes 5 seconds. Each part carries its
    /// own sign: -70 is -1 minute and -10 seconds. Whole days drop out: 90061 - 86400 = 3661, which
    /// is 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(725.9f, "00:12:05")]
    [InlineData(89.98f, "00:01:29")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-0.5f, "00:00:00")]
    [InlineData(-70f, "00:-01:-10")]
    [InlineData(90061f, "01:01:01")]
    public void The_text_shows_hours_minutes_and_whole_seconds(float seconds, string expected) =>
        Assert.Equal(expected, Timer.FormatRemaining(seconds));

    [Fact]
    public void A_countdown_raises_its_end_once_when_it_crosses_zero_with_the_last_text_at_zero()
    {
        var timer = NewTimer(1f, unscaled: false);
        _game.Step(120);
        Assert.Equal(1, _ends);
        Assert.Equal("00:00:00", _texts[^1]);
        // After the end, further frames must publish no text.
        var published = _texts.Count;
        _game.Step(10);
        Assert.Equal(published, _texts.Count);
        Assert.True(timer.durasi <= 0f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_paused_clock_stops_only_a_scaled_timer(bool unscaled, bool expectEnded)
    {
        Clock.TimeScale = 0f;
        NewTimer(0.5f, unscaled);
        _game.Step(60);
        Assert.Equal(expectEnded ? 1 : 0, _ends);
    }

    [Fact]
    public void Reset_add_and_stop_publish_as_told_and_never_raise_the_end()
    {
        var timer = NewTimer(30f, unscaled: false);
        // Zero means back to the starting duration, here 30, and not a timer of zero seconds.
        timer.ResetTimer(0);
        Assert.Equal("00:00:30", _texts[^1]);
        timer.ResetTimer(45);
        Assert.Equal("00:00:45", _texts[^1]);
        // 45 - 100 = -55. Time pushed below zero by hand is published as it is and raises no end
        // in the frames that follow.
        timer.AddTime(-100);
        Assert.Equal("00:00:-55", _texts[^1]);
        _game.Step(5);
        Assert.Equal(0, _ends);
        timer.ResetTimer(10);
        var count = _texts.Count;
        timer.StopTime();
        Assert.Equal(count, _texts.Count);
        _game.Step(5);
        Assert.Equal(0, _ends);
    }

    private Timer NewTimer(float seconds, bool unscaled)
    {
        var timer = new SceneObject("timer").AddComponent<Timer>(t =>
        {
            t.durasi = seconds;
            t.unscaledTime = unscaled;
        });
        // Listeners are attached after the component is added, so texts published during that call
        // are not recorded.
        timer.onUpdateText.AddListener(_texts.Add);
        timer.onEnd.AddListener(() => _ends++);
        return timer;
    }
}
