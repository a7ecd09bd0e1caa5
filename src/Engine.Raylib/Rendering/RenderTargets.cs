using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The off-screen pictures of one frame: the scene (half-float colour plus a depth texture that the
/// depth-of-field pass samples), quarter-size ping-pong targets for bloom (a soft glow looks the
/// same from there, at a sixteenth of the pixels to fill) and half-size ones for the depth-of-field
/// blur, whose edges show. Recreated when the window's pixel size changes.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public RenderTexture2D Scene { get; private set; }

    public RenderTexture2D BloomA { get; private set; }

    public RenderTexture2D BloomB { get; private set; }

    public RenderTexture2D BlurA { get; private set; }

    public RenderTexture2D BlurB { get; private set; }

    /// <summary>Makes sure the targets match the given pixel size; true when they were (re)created.</summary>
    public bool Ensure(int width, int height)
    {
        if (width == Width && height == Height && Scene.Id != 0)
        {
            return false;
        }

        Dispose();
        Width = width;
        Height = height;
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var quarterWidth = Math.Max(1, width / 4);
        var quarterHeight = Math.Max(1, height / 4);
        Scene = Create(width, height, withDepth: true);
        BloomA = Create(quarterWidth, quarterHeight, withDepth: false);
        BloomB = Create(quarterWidth, quarterHeight, withDepth: false);
        BlurA = Create(halfWidth, halfHeight, withDepth: false);
        BlurB = Create(halfWidth, halfHeight, withDepth: false);
        return true;
    }

    public void Dispose()
    {
        Unload(Scene);
        Unload(BloomA);
        Unload(BloomB);
        Unload(BlurA);
        Unload(BlurB);
        Scene = BloomA = BloomB = BlurA = BlurB = default;
        Width = Height = 0;
    }

    private static unsafe RenderTexture2D Create(int width, int height, bool withDepth)
    {
        var target = default(RenderTexture2D);
        target.Id = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(target.Id);

        // Half floats keep emission above 1 for the bright pass.
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR16G16B16A16, 1);
        target.Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 };
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Rlgl.FramebufferAttach(target.Id, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);

        if (withDepth)
        {
            // A texture rather than a render buffer, so the post passes can read the depth.
            var depth = Rlgl.LoadTextureDepth(width, height, false);
            target.Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 };
            Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }

        if (!Rlgl.FramebufferComplete(target.Id))
        {
            Engine.Services.Log.Error("An off-screen render target could not be completed.");
        }

        Rlgl.DisableFramebuffer();
        return target;
    }

    private static void Unload(RenderTexture2D target)
    {
        if (target.Id == 0)
        {
            return;
        }

        // Unloading the framebuffer also deletes its attached depth texture.
        Raylib_cs.Raylib.UnloadRenderTexture(target);
    }
}
