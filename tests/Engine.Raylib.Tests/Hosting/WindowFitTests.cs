/*
 * Checks the arithmetic that shrinks a 1280x720 window to fit a screen and centres it there. The
 * cases cover size alone, then intersection, size and centring chained together, then areas that
 * do not overlap.
 */
using Engine.Raylib.Hosting;

namespace Engine.Raylib.Tests.Hosting;

/// <summary>The window's size and place on screens smaller and larger than the 1280x720 it asks for.</summary>
public sealed class WindowFitTests
{
    /// <summary>
    /// The tighter side decides: 800x600 is limited by width, 800 * 720 / 1280 = 450, and 1366x700
    /// by height, 700 * 1280 / 720 = 1244.4, cut to 1244. An empty area keeps the requested size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1280, 1024, 1280, 720)]
    [InlineData(800, 600, 800, 450)]
    [InlineData(1024, 768, 1024, 576)]
    [InlineData(1366, 700, 1244, 700)]
    [InlineData(640, 1136, 640, 360)]
    [InlineData(0, 0, 1280, 720)]
    public void A_smaller_work_area_gets_the_largest_window_of_the_same_shape_and_a_larger_one_keeps_the_size(int areaWidth, int areaHeight, int width, int height)
    {
        var (fitWidth, fitHeight) = WindowFit.Size(1280, 720, areaWidth, areaHeight);

        Assert.Equal((width, height), (fitWidth, fitHeight));
        if (areaWidth > 0)
        {
            Assert.True(fitWidth <= areaWidth && fitHeight <= areaHeight);
            // Whole pixels cannot hold the ratio exactly, hence the tolerance.
            Assert.InRange(fitWidth / (double)fitHeight, (1280.0 / 720) - 0.01, (1280.0 / 720) + 0.01);
        }
    }

    [Fact]
    public void The_fitted_window_is_centred_in_the_work_area_less_its_panels()
    {
        var monitor = new ScreenArea(1920, 0, 800, 600);
        var workArea = new ScreenArea(0, 28, 2720, 1052);
        var area = monitor.Intersect(workArea);

        Assert.Equal(new ScreenArea(1920, 28, 800, 572), area);
        var (width, height) = WindowFit.Size(1280, 720, area.Width, area.Height);
        Assert.Equal((800, 450), (width, height));
        // The spare height is 572 - 450 = 122, so y is 28 + 61 = 89; the width fills the area, so
        // x stays at 1920.
        Assert.Equal((1920, 89), WindowFit.Centre(width, height, area));
    }

    [Fact]
    public void Areas_that_do_not_meet_share_nothing()
    {
        Assert.Equal(0, new ScreenArea(0, 0, 100, 100).Intersect(new ScreenArea(200, 0, 100, 100)).Width);
    }
}
