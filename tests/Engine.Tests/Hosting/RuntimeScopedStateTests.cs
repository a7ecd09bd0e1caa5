/*
 * Checks that the camera aspect and font metrics, both static state, last only as long as the
 * HeadlessEngine they were set under. They must be back at their defaults once it is disposed, and
 * the next engine must start with those defaults.
 */
using Engine.Rendering;
using Engine.Testing;
using Engine.UI.Typography;

namespace Engine.Tests.Hosting;

/// <summary>The screen state a host gives a runtime (picture shape, font measures) ends with that runtime.</summary>
public sealed class RuntimeScopedStateTests
{
    [Fact]
    public void The_picture_shape_and_font_measures_given_to_one_runtime_are_gone_after_it_and_in_the_next()
    {
        var measures = new WideMeasures();
        using (new HeadlessEngine())
        {
            Camera.Aspect = 4f / 3f;
            FontMetrics.Current = measures;

            Assert.Equal(4f / 3f, Camera.Aspect);
            Assert.Same(measures, FontMetrics.Current);
            // One assignment raises the version to 1, and the next engine must read 0 again.
            Assert.Equal(1, FontMetrics.Version);
        }

        Assert.Equal(PictureShape.LaunchAspect, Camera.Aspect);
        Assert.Same(ApproximateFontMetrics.Instance, FontMetrics.Current);

        using var next = new HeadlessEngine();
        Assert.Equal(PictureShape.LaunchAspect, Camera.Aspect);
        Assert.Same(ApproximateFontMetrics.Instance, FontMetrics.Current);
        Assert.Equal(0, FontMetrics.Version);
    }

    /// <summary>
    /// Compared by reference only, so its measures do not affect the result.
    /// </summary>
    private sealed class WideMeasures : IFontMetrics
    {
        public float Ascent => 0.8f;

        public float Advance(int codepoint, bool bold) => 1f;
    }
}
