/*
 * Checks the conversions between raw desktop input and engine values: stick dead zone, screen to
 * canvas points, trigger range, key table and cursor state. Most cases call a pure conversion, but
 * the trigger guard and the cursor applier remember earlier calls, so there the order of the
 * inputs is part of the test.
 */
using System.Numerics;
using Engine.Input;
using Engine.Raylib.Input;

namespace Engine.Raylib.Tests.Input;

public sealed class DesktopInputTests
{
    /// <summary>
    /// The dead zone ends at 0.15 and the rest is stretched to 0..1: (0.575 - 0.15) / 0.85 = 0.5.
    /// It works on the stick's length, so (1, 1) is cut back to length 1, or 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void A_resting_stick_reads_exactly_zero_and_full_deflection_one(float x, float y, float expectedX, float expectedY)
    {
        var value = DeadZone.ApplyToStick(new Vector2(x, y));

        Assert.Equal(expectedX, value.X, 5);
        Assert.Equal(expectedY, value.Y, 5);
    }

    [Fact]
    public void Screen_points_become_canvas_points_with_y_up_from_the_bottom_edge()
    {
        Assert.Equal(new Vector2(10f, 700f), CanvasCoordinates.FromScreen(new Vector2(10f, 20f), 720f));
        Assert.Equal(new Vector2(0f, 720f), CanvasCoordinates.FromScreen(Vector2.Zero, 720f));
        // A movement has no origin, so only the sign of y flips and no height is needed.
        Assert.Equal(new Vector2(3f, 4f), CanvasCoordinates.FromScreenDelta(new Vector2(3f, -4f)));
    }

    /// <summary>
    /// A raw 0 at the start reads as 0, but after a -1 has been seen the same raw 0 is a real half
    /// pull and reads as 0.47.
    /// </summary>
    [Theory]
    [InlineData("-1", "0")]
    [InlineData("0, 0", "0, 0")]
    [InlineData("0, -1, 0", "0, 0, 0.47")]
    [InlineData("-1, 1", "0, 1")]
    public void A_trigger_reads_from_released_to_pulled_and_an_untouched_zero_is_not_a_half_pull(string raw, string expected)
    {
        var guard = new TriggerGuard();

        // Select is lazy; the join below runs it once, so the guard sees the values in order.
        var pulls = raw.Split(',').Select(r => guard.Pull(float.Parse(r, System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(expected, string.Join(", ", pulls.Select(p => p.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = RaylibKeys.ByKey;

        Assert.Equal(Enum.GetValues<Key>().Length, keys.Length);
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // Null is the zero value, which an unfilled array slot would hold.
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, keys);
    }

    [Fact]
    public void The_cursor_is_changed_only_when_its_state_changes()
    {
        var window = new RecordingWindow();
        var applier = new CursorApplier(window);
        var state = new CursorState();

        // The first call finds the default state and does nothing, and each repeated call adds
        // nothing. Going from locked to confined gives "unlock" and then "hide" again, because the
        // cursor is still meant to be invisible.
        applier.Apply(state);
        state.Visible = false;
        applier.Apply(state);
        applier.Apply(state);
        state.LockState = CursorLockMode.Locked;
        applier.Apply(state);
        applier.Apply(state);
        state.LockState = CursorLockMode.Confined;
        applier.Apply(state);
        state.Visible = true;
        state.LockState = CursorLockMode.None;
        applier.Apply(state);

        Assert.Equal(["hide", "lock", "unlock", "hide", "show"], window.Calls);
    }

    private sealed class RecordingWindow : ICursorWindow
    {
        public List<string> Calls { get; } = [];

        public void Show() => Calls.Add("show");

        public void Hide() => Calls.Add("hide");

        public void Lock() => Calls.Add("lock");

        public void Unlock() => Calls.Add("unlock");
    }
}
