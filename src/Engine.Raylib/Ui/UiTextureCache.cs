/*
 * Keeps a GPU copy of each engine texture it is asked for. Get returns the stored copy while its
 * version matches the texture's; otherwise it frees the old copy, uploads the pixels and records
 * the new version. A returned Texture2D is therefore valid only until Get replaces it after a
 * change, or until Dispose.
 */
using Engine.Raylib.Hosting;
using Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>Engine textures uploaded to the GPU once, and again whenever their pixels change.</summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        // After a failed lookup the entry is default, so an Id of 0 means there is nothing to
        // free.
        if (entry.Gpu.Id != 0)
        {
            RaylibApi.UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
        {
            RaylibApi.UnloadTexture(gpu);
        }

        _uploaded.Clear();
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        var bytes = new byte[texture.Width * texture.Height * 4];
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            // Byte order must match the format given below; pixel 2 fills bytes 8 to 11.
            bytes[(i * 4) + 0] = RaylibColors.ToByte(c.R);
            bytes[(i * 4) + 1] = RaylibColors.ToByte(c.G);
            bytes[(i * 4) + 2] = RaylibColors.ToByte(c.B);
            bytes[(i * 4) + 3] = RaylibColors.ToByte(c.A);
        }

        fixed (byte* data = bytes)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The pixels are copied during this call, so the array needs pinning only until it
            // returns.
            var gpu = RaylibApi.LoadTextureFromImage(image);
            RaylibApi.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            RaylibApi.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }
}
