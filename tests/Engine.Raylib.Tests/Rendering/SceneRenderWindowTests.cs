/*
 * Judges screenshots and log output from a single run of the render-check program, which xUnit
 * creates as a class fixture and shares between the tests. Each test picks its pictures by name
 * through run.Shot and measures them with ScreenshotStats, mostly against the "off" picture as the
 * baseline.
 */
namespace Engine.Raylib.Tests.Rendering;

/// <summary>Renders a small scene in a real window and checks the screenshots.</summary>
public class SceneRenderWindowTests(RenderCheckRun run) : IClassFixture<RenderCheckRun>
{
    [Fact]
    public void The_check_program_exits_cleanly_after_a_resize()
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var off = ScreenshotStats.Load(run.Shot("off"));
        Assert.Equal((800, 450), (off.Width, off.Height));
    }

    [Theory]
    [InlineData("off")]
    [InlineData("on")]
    public void The_picture_is_not_blank(string shot)
    {
        var stats = ScreenshotStats.Load(run.Shot(shot));

        // A frame of one colour has a deviation of 0, and a grey one has a chroma of 0, so both
        // must be exceeded.
        Assert.True(stats.LuminanceDeviation() > 12, $"{shot}: luminance deviation {stats.LuminanceDeviation():F1}");
        Assert.True(stats.MeanChroma() > 10, $"{shot}: looks grey ({stats.MeanChroma():F1})");
    }

    [Theory]
    [InlineData("on", 0.3)]
    [InlineData("bloom", 0.01)]
    [InlineData("dof", 0.05)]
    [InlineData("vignette", 0.1)]
    [InlineData("color", 0.1)]
    public void Each_post_effect_changes_the_picture(string shot, double minimumChanged)
    {
        var off = ScreenshotStats.Load(run.Shot("off"));
        // Counts pixels where some channel moved by more than 12, and fails if the sizes differ.
        // At 800x450 the bloom limit of 0.01 means more than 3600 of 360000 pixels.
        var changed = off.ChangedFraction(ScreenshotStats.Load(run.Shot(shot)));

        Assert.True(changed > minimumChanged, $"{shot}: only {changed:P2} of the pixels changed");
    }

    [Fact]
    public void Particles_are_drawn()
    {
        var withParticles = ScreenshotStats.Load(run.Shot("off"));
        var changed = withParticles.ChangedFraction(ScreenshotStats.Load(run.Shot("off-no-particles")));

        // The limit is low because it equals just 1080 pixels at 800x450.
        Assert.True(changed > 0.003, $"only {changed:P2} of the pixels changed");
    }

    [Fact]
    public void Contrast_and_saturation_at_minus_100_leave_a_flat_grey_picture()
    {
        var flat = ScreenshotStats.Load(run.Shot("color-flat"));

        // Both checks are needed: a picture of one strong colour would pass this one and fail on
        // chroma.
        Assert.True(flat.LuminanceDeviation() < 2, $"deviation {flat.LuminanceDeviation():F1}");
        Assert.True(flat.MeanChroma() < 2, $"chroma {flat.MeanChroma():F1}");
    }

    [Fact]
    public void The_steady_draw_path_allocates_nothing()
    {
        Assert.Contains("allocated-bytes-60-frames 0", run.Output, StringComparison.Ordinal);
    }
}
