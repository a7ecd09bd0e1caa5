/*
 * Checks what happens when a callback handler changes the state that is delivering to it:
 * subscribing, unsubscribing, disabling, enabling or throwing. Most tests use the same button
 * action bound to the space key, and Press writes that key and runs one frame. A new started
 * callback needs a release in between, or a disable and enable, which explains the press, release,
 * press sequences.
 */
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class CallbackReentryTests
{
    [Fact]
    public void A_handler_that_unsubscribes_itself_hears_the_current_callback_only()
    {
        using var fixture = new InputRig();
        var action = Brake();
        var calls = new List<string>();
        // Declared before it is assigned, so the lambda can name itself when it unsubscribes.
        Action<InputCallbackContext>? once = null;
        once = c =>
        {
            calls.Add("once " + c.Phase);
            action.Started -= once;
        };
        action.Started += once;
        action.Started += c => calls.Add("other " + c.Phase);
        action.Enable();

        Press(fixture, 1f);
        Press(fixture, 0f);
        Press(fixture, 1f);

        // Removing itself during delivery must neither skip the handler after it in the same round
        // nor leave it subscribed for the second press.
        Assert.Equal(["once Started", "other Started", "other Started"], calls);
    }

    [Fact]
    public void A_handler_added_during_a_callback_hears_the_next_one()
    {
        using var fixture = new InputRig();
        var action = Brake();
        var calls = new List<string>();
        var added = false;
        action.Started += _ =>
        {
            // Without the flag, each press would add one more handler.
            if (!added)
            {
                added = true;
                action.Started += c => calls.Add("late " + c.Phase);
            }
        };
        action.Enable();

        Press(fixture, 1f);
        // The handler was added during this very delivery and must not take part in it.
        Assert.Empty(calls);
        Press(fixture, 0f);
        Press(fixture, 1f);

        Assert.Equal(["late Started"], calls);
    }

    [Fact]
    public void Disabling_inside_started_skips_performed_and_cancels_after_the_started_delivery()
    {
        using var fixture = new InputRig();
        var asset = new InputActionAsset();
        var map = asset.AddActionMap("Player");
        var action = map.AddAction("Break", InputActionType.Button);
        action.AddBinding("<Keyboard>/space");
        var log = new PhaseLog();
        log.Listen(action, "own ");
        map.ActionTriggered += c => log.Add("map ", c);
        // Added after the log's listeners, so "own started" is recorded before the disable
        // happens.
        action.Started += _ => asset.Disable();
        asset.Enable();

        Press(fixture, 1f);

        // The map still gets its started callback although the action is already disabled. The
        // cancel waits until that delivery is complete, and performed never comes.
        Assert.Equal("own started 1 pressed | map started 1 pressed | own cancelled 0 | map cancelled 0", log.Take());
        Assert.False(action.Enabled);
        Assert.Equal(0f, action.ReadValue<float>());
    }

    [Fact]
    public void Disabling_and_enabling_inside_a_callback_leaves_the_action_ready_to_start_again()
    {
        using var fixture = new InputRig();
        var action = Brake();
        var log = PhaseLog.Of(action);
        var first = true;
        action.Performed += _ =>
        {
            if (first)
            {
                first = false;
                action.Disable();
                action.Enable();
            }
        };
        action.Enable();

        Press(fixture, 1f);
        // The log was subscribed first, so it records performed before this handler disables the
        // action and causes the cancel.
        Assert.Equal("started 1 pressed | performed 1 pressed | cancelled 0", log.Take());
        // The key is still held, so the action starts again in this frame without a new write.
        fixture.Host.Step();

        Assert.Equal("started 1 pressed | performed 1 pressed", log.Take());
    }

    [Fact]
    public void Enabling_another_action_inside_a_callback_lets_it_run_from_the_next_update()
    {
        using var fixture = new InputRig();
        var brake = Brake();
        var move = new InputAction("Move");
        move.AddBinding("<Gamepad>/leftStick/x");
        var moveLog = PhaseLog.Of(move);
        brake.Performed += _ => move.Enable();
        brake.Enable();
        // The stick is already away from rest when the brake's callback enables the second action.
        fixture.Frame(() =>
        {
            fixture.Gamepad.LeftStick.X.Write(0.25f);
            fixture.Keyboard[Key.Space].Write(1f);
        });

        fixture.Host.Step();

        // The log covers both frames, so exactly one start may appear in total.
        Assert.Equal("started 0.25 | performed 0.25", moveLog.Take());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var fixture = new InputRig();
        var sink = new Engine.Services.MemoryLogSink();
        Engine.Services.Log.AddSink(sink);
        try
        {
            var action = Brake();
            var heard = 0;
            // Subscribed first, so the counting handler runs only if delivery continues past the
            // exception.
            action.Started += _ => throw new InvalidOperationException("boom");
            action.Started += _ => heard++;
            action.Enable();

            Press(fixture, 1f);

            Assert.Equal(1, heard);
            Assert.Contains(sink.Lines, l => l.Message.Contains("boom", StringComparison.Ordinal));
        }
        finally
        {
            // The log is static, so the sink has to come off even when an assertion fails, or it
            // would go on collecting lines from later tests.
            Engine.Services.Log.RemoveSink(sink);
        }
    }

    private static InputAction Brake()
    {
        var action = new InputAction("Break", InputActionType.Button);
        action.AddBinding("<Keyboard>/space");
        return action;
    }

    private static void Press(InputRig fixture, float value) => fixture.Frame(() => fixture.Keyboard[Key.Space].Write(value));
}
