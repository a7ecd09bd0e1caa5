using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Raylib.Tests.Rendering;

/// <summary>
/// Follows the player's car down the generated highway in a real window and checks the last
/// frame, drawn with the post effects off and on: road, car and camera must come out right.
/// </summary>
public partial class RoadDriveWindowTests(RoadCheckRun run) : IClassFixture<RoadCheckRun>
{
    [Fact]
    public void The_drive_ends_cleanly_after_covering_road()
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var match = DistanceLine().Match(run.Output);
        Assert.True(match.Success, $"no distance in the log:\n{run.Output}");
        var distance = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(distance > 50, $"the runner covered only {distance} units");
    }

    [Theory]
    [InlineData("off")]
    [InlineData("on")]
    public void The_picture_is_a_full_size_coloured_scene(string shot)
    {
        var stats = ScreenshotStats.Load(run.Shot(shot));

        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.LuminanceDeviation() > 12, $"{shot}: luminance deviation {stats.LuminanceDeviation():F1}");
        Assert.True(stats.MeanChroma() > 10, $"{shot}: looks grey ({stats.MeanChroma():F1})");
    }

    [Theory]
    [InlineData("off")]
    [InlineData("on")]
    public void The_road_fills_the_lower_half_and_the_sky_stays_above(string shot)
    {
        var stats = ScreenshotStats.Load(run.Shot(shot));

        var road = stats.FractionWhere(IsAsphalt, top: 0.5);
        var skyBelow = stats.FractionWhere(IsSky, top: 0.5);
        var skyAbove = stats.FractionWhere(IsSky, bottom: 0.25);
        Assert.True(road > 0.3, $"{shot}: only {road:P1} of the lower half is road");
        Assert.True(skyBelow < 0.1, $"{shot}: {skyBelow:P1} of the lower half looks like sky");
        Assert.True(skyAbove > 0.6, $"{shot}: only {skyAbove:P1} of the top quarter is sky");
    }

    [Theory]
    [InlineData("off")]
    [InlineData("on")]
    public void The_car_sits_near_the_bottom_centre(string shot)
    {
        var stats = ScreenshotStats.Load(run.Shot(shot));

        var share = stats.FractionWhere(IsCarPaint);
        var centre = stats.CentroidWhere(IsCarPaint);
        Assert.True(share > 0.005, $"{shot}: the car covers only {share:P2} of the picture");
        Assert.NotNull(centre);
        Assert.InRange(centre.Value.X, 0.42, 0.58);
        Assert.InRange(centre.Value.Y, 0.55, 0.8);
    }

    [Fact]
    public void The_post_effects_change_the_picture()
    {
        var off = ScreenshotStats.Load(run.Shot("off"));
        var changed = off.ChangedFraction(ScreenshotStats.Load(run.Shot("on")));

        Assert.True(changed > 0.3, $"only {changed:P2} of the pixels changed");
    }

    /// <summary>Dark, nearly colourless: the asphalt and shoulders, lit or in the near fog.</summary>
    private static bool IsAsphalt(byte r, byte g, byte b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        return max - min < 25 && max > 15 && max < 130;
    }

    /// <summary>Bright and blue: the sky gradient and the fog colour it shares.</summary>
    private static bool IsSky(byte r, byte g, byte b) => b > 150 && b > r + 20 && b >= g;

    /// <summary>The player's red paint; traffic has no red body.</summary>
    private static bool IsCarPaint(byte r, byte g, byte b) => r > 150 && r > g * 2.5 && r > b * 2.5;

    [GeneratedRegex(@"distance (\d+(?:\.\d+)?)")]
    private static partial Regex DistanceLine();
}
