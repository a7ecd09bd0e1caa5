/*
 * Checks how volume profiles store, copy and hand out their effects, and how effect settings and
 * fog distances are kept in range. Two tests use plain profile and effect objects; the other three
 * attach components to scene objects while the headless host in the field exists. The copy tests
 * write through one volume and read back through the shared profile, a second volume or a clone,
 * so state held in common would show up as a changed value.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.PostProcessing;

namespace Engine.Tests.Rendering;

public sealed class PostProcessVolumeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Lookup_finds_present_effects_and_reports_absent_ones()
    {
        var profile = new VolumeProfile();
        var bloom = profile.Add<Bloom>();

        Assert.True(profile.TryGet<Bloom>(out var found));
        Assert.Same(bloom, found);
        // A second Add hands back the instance already there, so settings made on it earlier are
        // not replaced by defaults.
        Assert.Same(bloom, profile.Add<Bloom>());
        Assert.False(profile.TryGet<Vignette>(out _));
        Assert.Null(profile.Get<DepthOfField>());
        Assert.True(profile.Remove<Bloom>());
        Assert.False(profile.Has<Bloom>());
    }

    [Theory]
    [InlineData(12f, 12f)]
    [InlineData(-100f, -100f)]
    [InlineData(150f, 100f)]
    [InlineData(-101f, -100f)]
    [InlineData(float.NaN, 0f)]
    public void Contrast_and_saturation_are_clamped_to_plus_minus_100(float value, float expected)
    {
        // NaN compares false with both bounds, so a plain range comparison would let it through;
        // its row expects 0, while 150 lands on 100 and -101 on -100.
        var color = new ColorAdjustments { Contrast = value, Saturation = value };

        Assert.Equal(expected, color.Contrast);
        Assert.Equal(expected, color.Saturation);
    }

    [Fact]
    public void The_run_time_profile_is_a_copy_so_switching_effects_leaves_the_shared_asset_alone()
    {
        var shared = VolumeProfile.CreateDefault();
        var first = new SceneObject("A").AddComponent<PostProcessVolume>(v => v.SharedProfile = shared);
        var second = new SceneObject("B").AddComponent<PostProcessVolume>(v => v.SharedProfile = shared);

        first.Profile.Get<Bloom>()!.active = false;
        first.Profile.Get<ColorAdjustments>()!.Contrast = 40f;

        Assert.True(shared.Get<Bloom>()!.active);
        Assert.Equal(0f, shared.Get<ColorAdjustments>()!.Contrast);
        Assert.True(second.Profile.Get<Bloom>()!.active);
        // Rendering must read the very instance the edits above went to, or they would not be
        // seen.
        Assert.Same(first.Profile, first.ProfileForRendering);
        Assert.NotSame(shared, first.Profile);
    }

    [Fact]
    public void A_cloned_volume_gets_its_own_run_time_profile()
    {
        var original = new SceneObject("Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = VolumeProfile.CreateDefault());
        // Touching Profile before cloning gives the original its run-time copy first; a clone that
        // took over that reference would turn this 0.2 into 0.9.
        original.Profile.Get<Vignette>()!.Intensity = 0.2f;

        var clone = SceneObject.Instantiate(original.SceneObject).GetComponent<PostProcessVolume>()!;
        clone.Profile.Get<Vignette>()!.Intensity = 0.9f;

        Assert.Equal(0.2f, original.Profile.Get<Vignette>()!.Intensity);
        Assert.Equal(0.9f, clone.Profile.Get<Vignette>()!.Intensity);
    }

    [Fact]
    public void Fog_end_never_falls_before_its_start()
    {
        var environment = new SceneObject("Env").AddComponent<SceneEnvironment>(e =>
        {
            e.FogStart = 80f;
            // The end arrives when the start is already 80, so 20 cannot be kept as it is.
            e.FogEnd = 20f;
        });

        Assert.True(environment.FogEnd > environment.FogStart);
    }
}
