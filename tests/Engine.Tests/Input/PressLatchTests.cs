/*
 * Checks the latch that keeps a quick press visible for one whole frame after its release; IsDown
 * combines the live held state with presses recorded since the last frame it was asked about.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class PressLatchTests
{
    [Fact]
    public void A_press_released_before_the_frame_counts_as_down_for_that_frame_only()
    {
        var latch = new PressLatch();
        Assert.False(latch.IsDown(held: false, frame: 1));

        latch.Press();

        Assert.True(latch.IsDown(held: false, frame: 2));
        Assert.True(latch.IsDown(held: false, frame: 2)); // every reader of frame 2 gets the same answer
        Assert.False(latch.IsDown(held: false, frame: 3));
    }

    [Fact]
    public void A_held_control_is_down_and_several_quick_presses_make_one_frame_down()
    {
        var latch = new PressLatch();
        Assert.True(latch.IsDown(held: true, frame: 1));

        // Presses are not counted: three of them still make only frame 2 down.
        latch.Press();
        latch.Press();
        latch.Press();

        Assert.True(latch.IsDown(held: false, frame: 2));
        Assert.False(latch.IsDown(held: false, frame: 3));
    }

    [Fact]
    public void A_press_during_a_frame_shows_in_the_next_one()
    {
        var latch = new PressLatch();
        Assert.False(latch.IsDown(held: false, frame: 1));
        latch.Press();
        // Frame 1 has already been answered, so its answer stands and the press waits for frame 2.
        Assert.False(latch.IsDown(held: false, frame: 1));

        Assert.True(latch.IsDown(held: false, frame: 2));
    }
}
