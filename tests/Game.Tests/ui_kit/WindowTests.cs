/*
 * Checks a window's open and close animation: its pose, fade, events, sounds and active state,
 * also when it is interrupted, paused, cloned or set again from its own events. Each test builds a
 * WindowRig, sets the window's open property, steps the headless engine by frames and compares the
 * rig's journal and pose. Setting the property acts at once, while the end event arrives on the
 * last of the 18 frames, so many tests look both before and after stepping. The engine and the
 * time scale are shared state that Dispose puts back.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Engine.Tweening;
using Game.Tests.Support;
using Zandrel.UITemplate;

namespace Game.Tests.ui_kit;

public sealed class WindowTests : IDisposable
{
    private const int Frames = WindowRig.FramesPerAnimation;
    /// <summary>
    /// The z scale is 0 in both poses and is part of the exact comparisons below.
    /// </summary>
    private static readonly Vector3 ClosedScale = new(0.6f, 0.6f, 0f);
    private static readonly Vector3 OpenScale = new(1f, 1f, 0f);

    private readonly HeadlessEngine _game = new();
    private WindowRig? _rig;

    public void Dispose()
    {
        // The time scale is static, so a test that fails while paused would otherwise leave time
        // stopped for the tests after it.
        Clock.TimeScale = 1f;
        _rig?.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Opening_grows_the_panel_from_the_closed_pose_and_fades_in_over_the_duration()
    {
        var rig = NewRig();
        rig.Window.open = true;

        Assert.True(rig.Object.ActiveSelf);
        Assert.Equal(["startOpen", "sound:in"], rig.Journal);
        Assert.Equal(ClosedScale, rig.Scale);
        Assert.Equal(0f, rig.Backdrop.Alpha);

        // One frame short of the end: nearly open, yet still below 1 and with no end event.
        _game.Step(Frames - 1);
        Assert.Equal(["startOpen", "sound:in"], rig.Journal);
        Assert.InRange(rig.Scale.X, 0.9f, 0.9999f);
        Assert.InRange(rig.Backdrop.Alpha, 0.5f, 0.9999f);

        _game.Step();
        Assert.Equal(["startOpen", "sound:in", "openComplete"], rig.Journal);
        Assert.Equal(OpenScale, rig.Scale);
        Assert.Equal(Vector3.Zero, rig.Panel.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.Panel.Transform.LocalRotation);
        Assert.Equal(1f, rig.Backdrop.Alpha);
        Assert.False(Tweens.IsTweeningTarget(rig.Object));
    }

    [Fact]
    public void Closing_lands_on_the_closed_pose_and_deactivates_right_after_the_close_event()
    {
        var rig = NewRig(w =>
        {
            w.closeOffset = new Vector2(0f, -200f);
            w.closeRotation = new Vector3(0f, 0f, 30f);
        });
        OpenFully(rig);
        // Starts false and is set only by the listener, so it shows both that the event was raised
        // and that the object was still active then.
        var activeDuringEnd = false;
        rig.Window.onCloseComplete.AddListener(() => activeDuringEnd = rig.Object.ActiveSelf);

        rig.Window.open = false;
        Assert.Equal(["startClose", "sound:out"], rig.Journal);
        _game.Step(Frames - 1);
        Assert.True(rig.Object.ActiveSelf);
        _game.Step();

        Assert.Equal(["startClose", "sound:out", "closeComplete"], rig.Journal);
        Assert.True(activeDuringEnd);
        Assert.False(rig.Object.ActiveSelf);
        Assert.False(rig.Window.open);
        Assert.Equal(ClosedScale, rig.Scale);
        Assert.Equal(new Vector3(0f, -200f, 0f), rig.Panel.Transform.LocalPosition);
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // this bound allows about half a degree.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0f, 0f, 30f), rig.Panel.Transform.LocalRotation) > 0.99999f);
        Assert.Equal(0f, rig.Backdrop.Alpha);
    }

    [Fact]
    public void Opening_during_a_close_drops_the_close_end_and_replays_the_open_from_the_closed_pose()
    {
        var rig = NewRig();
        OpenFully(rig);
        rig.Window.open = false;
        _game.Step(5);
        Assert.True(rig.Scale.X < 1f);

        rig.Window.open = true;
        // Opening jumps back to the closed pose at once instead of continuing from the partly
        // closed one.
        Assert.Equal(ClosedScale, rig.Scale);
        // Two durations pass, so a leftover end of the dropped close would have had time to show
        // up in the journal.
        _game.Step(Frames * 2);

        Assert.Equal(["startClose", "sound:out", "startOpen", "sound:in", "openComplete"], rig.Journal);
        Assert.True(rig.Object.ActiveSelf);
        Assert.Equal(OpenScale, rig.Scale);
    }

    [Fact]
    public void Closing_during_an_open_starts_from_where_the_open_got_to_without_its_end()
    {
        var rig = NewRig();
        rig.Window.open = true;
        _game.Step(9);
        var partway = rig.Backdrop.Alpha;
        rig.Window.open = false;
        // Unlike opening, closing does not jump: the fade goes on from its value at frame 9.
        Assert.Equal(partway, rig.Backdrop.Alpha);
        _game.Step(Frames);

        Assert.Equal(["startOpen", "sound:in", "startClose", "sound:out", "closeComplete"], rig.Journal);
        Assert.False(rig.Object.ActiveSelf);
    }

    [Fact]
    public void Opening_an_open_window_replays_the_whole_open_with_its_events_and_sound()
    {
        var rig = NewRig();
        OpenFully(rig);

        // Setting true on an open window is not ignored; it starts the open from the beginning.
        rig.Window.open = true;
        Assert.Equal(ClosedScale, rig.Scale);
        Assert.Equal(0f, rig.Backdrop.Alpha);
        _game.Step(Frames);

        Assert.Equal(["startOpen", "sound:in", "openComplete"], rig.Journal);
    }

    [Fact]
    public void Closing_an_inactive_window_raises_nothing_and_only_stops_its_tweens()
    {
        var rig = NewRig();
        rig.Window.open = false;
        Assert.Empty(rig.Journal);

        // Deactivated from elsewhere in the middle of an open: it stays marked open and frozen.
        rig.Window.open = true;
        _game.Step(5);
        rig.Object.SetActive(false);
        Assert.True(rig.Window.open);
        rig.Journal.Clear();

        // The object is inactive, so there is no animation or event, but the mark is cleared and
        // the frozen tweens are removed.
        rig.Window.open = false;
        _game.Step(Frames);

        Assert.Empty(rig.Journal);
        Assert.False(rig.Window.open);
        Assert.False(Tweens.IsTweeningTarget(rig.Object));
    }

    [Fact]
    public void An_open_window_deactivated_from_elsewhere_shows_as_it_was_when_activated_again()
    {
        var rig = NewRig();
        OpenFully(rig);
        rig.Object.SetActive(false);
        rig.Object.SetActive(true);
        _game.Step(Frames);

        // The window was still marked open when its object went inactive, so activation does not
        // count as a new opening.
        Assert.Empty(rig.Journal);
        Assert.Equal(OpenScale, rig.Scale);
    }

    [Fact]
    public void A_window_that_becomes_active_while_closed_opens_itself()
    {
        // Needs an object that is active from the start, which NewRig does not offer; it is stored
        // in the field so that Dispose still reaches it.
        _rig = new WindowRig(startActive: true);
        Assert.True(_rig.Window.open);
        _game.Step(Frames);
        Assert.Equal(["startOpen", "sound:in", "openComplete"], _rig.Journal);

        _rig.Window.open = false;
        _game.Step(Frames);
        _rig.Journal.Clear();
        // The close has finished and the mark is false, so activating the object alone starts an
        // open.
        _rig.Object.SetActive(true);
        Assert.Equal(["startOpen", "sound:in"], _rig.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_paused_only_a_window_on_unscaled_time_animates(bool unscaled)
    {
        var rig = NewRig(w => w.unscaledTime = unscaled);
        Clock.TimeScale = 0f;
        rig.Window.open = true;
        _game.Step(Frames * 2);

        Assert.Equal(unscaled, rig.Journal.Contains("openComplete"));
        // A paused window on scaled time has already taken its closed pose, because that happens
        // in the setter and not in a frame.
        Assert.Equal(unscaled ? OpenScale : ClosedScale, rig.Scale);

        Clock.TimeScale = 1f;
        _game.Step(Frames);
        // Holds for both cases: the scaled window finishes now, and the unscaled one adds nothing
        // to what it logged during the pause.
        Assert.Equal(["startOpen", "sound:in", "openComplete"], rig.Journal);
    }

    [Fact]
    public void Unset_sounds_are_skipped_and_the_window_still_animates()
    {
        // The rig runs this after setting its own clips, so the nulls win.
        var rig = NewRig(w => w.audioIn = w.audioOut = null);
        rig.Window.open = true;
        _game.Step(Frames);
        rig.Window.open = false;
        _game.Step(Frames);

        Assert.Equal(["startOpen", "openComplete", "startClose", "closeComplete"], rig.Journal);
    }

    [Fact]
    public void A_cloned_window_animates_its_own_panel()
    {
        var rig = NewRig();
        var clone = SceneObject.Instantiate(rig.Window);
        // The panel is the window object's only child, so the clone's copy of it is child 0.
        var clonePanel = clone.Transform.GetChild(0);

        clone.open = true;
        _game.Step(Frames);

        Assert.Equal(OpenScale, clonePanel.LocalScale);
        Assert.False(rig.Object.ActiveSelf);
        // If the clone still pointed at the source's panel, that panel would have grown instead.
        Assert.NotEqual(OpenScale, rig.Scale);
    }

    /// <summary>
    /// Each name gives the value set and the event it is set from.
    /// </summary>
    public enum Reentry
    {
        OpenFromCloseComplete,
        CloseFromCloseComplete,
        CloseFromStartOpen,
        OpenFromStartClose,
        CloseFromOpenComplete,
    }

    [Theory]
    [InlineData(Reentry.OpenFromCloseComplete, true)]
    [InlineData(Reentry.CloseFromCloseComplete, false)]
    [InlineData(Reentry.CloseFromStartOpen, false)]
    [InlineData(Reentry.OpenFromStartClose, true)]
    [InlineData(Reentry.CloseFromOpenComplete, false)]
    public void A_window_set_again_from_its_own_event_ends_open_and_visible_or_closed_and_inactive(Reentry reentry, bool endsOpen)
    {
        var rig = NewRig();
        // These three react to a close, so they need a fully open window first; the other two
        // start from the closed one.
        if (reentry is Reentry.OpenFromCloseComplete or Reentry.CloseFromCloseComplete or Reentry.OpenFromStartClose)
        {
            OpenFully(rig);
        }

        var fired = false;
        // Sets the window from inside the event, the first time only, so later raises of the same
        // event cannot start another round.
        void Once(Engine.Events.GameEvent e, bool value) => e.AddListener(() =>
        {
            if (!fired)
            {
                fired = true;
                rig.Window.open = value;
            }
        });

        switch (reentry)
        {
            case Reentry.OpenFromCloseComplete: Once(rig.Window.onCloseComplete, true); break;
            case Reentry.CloseFromCloseComplete: Once(rig.Window.onCloseComplete, false); break;
            case Reentry.CloseFromStartOpen: Once(rig.Window.onStartOpen, false); break;
            case Reentry.OpenFromStartClose: Once(rig.Window.onStartClose, true); break;
            case Reentry.CloseFromOpenComplete: Once(rig.Window.onOpenComplete, false); break;
        }

        // Starts the animation whose event the listener waits for: an open for the last two kinds,
        // a close for the rest.
        rig.Window.open = reentry is Reentry.CloseFromStartOpen or Reentry.CloseFromOpenComplete;
        // Four durations leave room for the first animation and the one that replaces or follows
        // it.
        for (var i = 0; i < Frames * 4; i++)
        {
            // Checked on each frame, so a state that is wrong only for a moment is caught too.
            Assert.False(rig.Window.open && !rig.Object.ActiveSelf, "marked open while inactive");
            _game.Step();
        }

        Assert.True(fired);
        Assert.Equal(endsOpen, rig.Window.open);
        Assert.Equal(endsOpen, rig.Object.ActiveSelf);
        Assert.Equal(endsOpen ? 1f : 0f, rig.Backdrop.Alpha);
        Assert.Equal(endsOpen ? OpenScale : ClosedScale, rig.Scale);
        Assert.False(Tweens.IsTweeningTarget(rig.Object));

        // The superseded animation never reports its end.
        var ends = rig.Journal.FindAll(e => e is "openComplete" or "closeComplete");
        // Only the last end has to match: closing from the open's end, for example, logs
        // "openComplete" and then "closeComplete".
        Assert.Equal(endsOpen ? "openComplete" : "closeComplete", ends[^1]);
        if (reentry == Reentry.CloseFromStartOpen)
        {
            // The start event comes before the opening sound, so a close made inside it stops the
            // open before the sound is played.
            Assert.DoesNotContain("openComplete", rig.Journal);
            Assert.DoesNotContain("sound:in", rig.Journal);
        }
    }

    /// <summary>
    /// Keeps the rig in the field so that Dispose can release it.
    /// </summary>
    private WindowRig NewRig(Action<Window>? configure = null) => _rig = new WindowRig(configure: configure);

    private void OpenFully(WindowRig rig)
    {
        rig.Window.open = true;
        _game.Step(Frames);
        rig.Journal.Clear();
    }
}
