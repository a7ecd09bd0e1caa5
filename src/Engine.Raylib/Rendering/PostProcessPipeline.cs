using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Turns the off-screen scene into the picture on screen: bloom (bright pass, blur, add), depth
/// of field (blur mixed in by distance from the focus), colour adjustments and vignette, each
/// only while its effect is present and active in the volume's profile.
/// </summary>
internal sealed class PostProcessPipeline : IDisposable
{
    private readonly ShaderProgram _bright;
    private readonly ShaderProgram _blur;
    private readonly ShaderProgram _composite;
    private readonly int _brightThreshold;
    private readonly int _brightTexel;
    private readonly int _blurDirection;
    private readonly int _bloomTexture;
    private readonly int _blurTexture;
    private readonly int _depthTexture;
    private readonly int _switches;
    private readonly int _bloomParams;
    private readonly int _focusParams;
    private readonly int _clipPlanes;
    private readonly int _vignetteParams;
    private readonly int _vignetteColor;
    private readonly int _colorParams;

    public PostProcessPipeline()
    {
        _bright = new ShaderProgram("bright pass", ShaderProgram.ScreenVertex, PostShaderSource.BrightPass);
        _blur = new ShaderProgram("blur", ShaderProgram.ScreenVertex, PostShaderSource.Blur);
        _composite = new ShaderProgram("composite", ShaderProgram.ScreenVertex, PostShaderSource.Composite);
        _brightThreshold = _bright.Location("threshold");
        _brightTexel = _bright.Location("sourceTexel");
        _blurDirection = _blur.Location("direction");
        _bloomTexture = _composite.Location("bloomTexture");
        _blurTexture = _composite.Location("blurTexture");
        _depthTexture = _composite.Location("depthTexture");
        _switches = _composite.Location("switches");
        _bloomParams = _composite.Location("bloomParams");
        _focusParams = _composite.Location("focusParams");
        _clipPlanes = _composite.Location("clipPlanes");
        _vignetteParams = _composite.Location("vignetteParams");
        _vignetteColor = _composite.Location("vignetteColor");
        _colorParams = _composite.Location("colorParams");
    }

    /// <summary>Draws the final picture to the current (screen) framebuffer, <paramref name="screenWidth"/> by <paramref name="screenHeight"/> in screen units.</summary>
    public void Run(RenderTargets targets, in ActiveEffects effects, float near, float far, int screenWidth, int screenHeight)
    {
        var bloom = effects.Bloom;
        var dof = effects.DepthOfField;
        var vignette = effects.Vignette;
        var color = effects.Color;
        if (bloom is not null)
        {
            // Bright pass and downsample in one, straight to a quarter of the width and height, then
            // one blur across and one down. A bloom texel spans four screen pixels, so scatter's reach
            // of one to four screen pixels per step is a quarter texel each; the sqrt(5) widens the
            // single blur to the spread of two blurs of one and two steps, which it replaces, as every
            // pass costs the software renderer a full flush whatever its size.
            _bright.Set(_brightThreshold, bloom.Threshold);
            _bright.Set(_brightTexel, new Vector2(1f / targets.Scene.Texture.Width, 1f / targets.Scene.Texture.Height));
            Pass(_bright, targets.Scene, targets.BloomA);
            var spread = (1f + (bloom.Scatter * 3f)) * 0.25f * MathF.Sqrt(5f);
            Blur(targets.BloomA, targets.BloomA, targets.BloomB, spread, iterations: 1);
        }

        if (dof is not null)
        {
            // The first blur pass reads the full-size scene, so no separate downsample is drawn.
            Blur(targets.Scene, targets.BlurA, targets.BlurB, 1.5f, iterations: 2);
        }

        Raylib_cs.Raylib.BeginShaderMode(_composite.Shader);
        _composite.Set(_switches, new Vector4(bloom is null ? 0f : 1f, dof is null ? 0f : 1f, vignette is null ? 0f : 1f, color is null ? 0f : 1f));
        _composite.Set(_clipPlanes, new Vector2(near, far));
        if (bloom is not null)
        {
            _composite.Set(_bloomParams, new Vector4(bloom.Tint.R, bloom.Tint.G, bloom.Tint.B, bloom.Intensity));
        }

        if (dof is not null)
        {
            _composite.Set(_focusParams, new Vector4(dof.FocusDistance, dof.FocusRange, dof.MaxBlur, 0f));
        }

        if (vignette is not null)
        {
            _composite.Set(_vignetteParams, new Vector2(vignette.Intensity, vignette.Smoothness));
            _composite.Set(_vignetteColor, new Vector3(vignette.Color.R, vignette.Color.G, vignette.Color.B));
        }

        if (color is not null)
        {
            _composite.Set(_colorParams, new Vector2(color.Contrast, color.Saturation));
        }

        // Every sampler is bound even when unused, so no unit is left pointing at a stale texture.
        _composite.Set(_bloomTexture, targets.BloomA.Texture);
        _composite.Set(_blurTexture, targets.BlurA.Texture);
        _composite.Set(_depthTexture, targets.Scene.Depth);
        DrawFlipped(targets.Scene.Texture, screenWidth, screenHeight);
        Raylib_cs.Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _bright.Dispose();
        _blur.Dispose();
        _composite.Dispose();
    }

    /// <summary>Separable blur ending in <paramref name="a"/>; the first pass reads <paramref name="source"/>, which may be <paramref name="a"/> itself or a larger picture.</summary>
    private void Blur(RenderTexture2D source, RenderTexture2D a, RenderTexture2D b, float spread, int iterations)
    {
        var texel = new Vector2(1f / a.Texture.Width, 1f / a.Texture.Height);
        for (var i = 0; i < iterations; i++)
        {
            var step = spread * (i + 1);
            _blur.Set(_blurDirection, new Vector2(texel.X * step, 0f));
            Pass(_blur, i == 0 ? source : a, b);
            _blur.Set(_blurDirection, new Vector2(0f, texel.Y * step));
            Pass(_blur, b, a);
        }
    }

    /// <summary>One full-target quad from <paramref name="source"/> into <paramref name="target"/>; null draws a plain copy.</summary>
    private static void Pass(ShaderProgram? shader, RenderTexture2D source, RenderTexture2D target)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        if (shader is not null)
        {
            Raylib_cs.Raylib.BeginShaderMode(shader.Shader);
        }

        DrawFlipped(source.Texture, target.Texture.Width, target.Texture.Height);
        if (shader is not null)
        {
            Raylib_cs.Raylib.EndShaderMode();
        }

        Raylib_cs.Raylib.EndTextureMode();
    }

    // Render textures are stored bottom row first: a negative source height keeps them upright.
    private static void DrawFlipped(Texture2D texture, int width, int height) =>
        Raylib_cs.Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(0f, 0f, width, height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
}
