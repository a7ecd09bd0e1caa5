/*
 * Hands out a raylib texture for an engine texture, converting and sending pixels only when the
 * stored version differs from the texture's. Get looks up the entry, ToBytes fills a pooled
 * buffer, and the buffer goes back to the pool once raylib has read it. Entries stay until Dispose
 * unloads them.
 */
using System.Buffers;
using Engine.Raylib.Hosting;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib.Rendering;

/// <summary>Keeps each engine texture on the GPU: uploaded once, refreshed when its version changes.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        var bytes = ToBytes(texture);
        try
        {
            fixed (byte* data = bytes)
            {
                // A failed lookup leaves entry at its default, whose Gpu.Id is 0. A nonzero id
                // therefore means an older version is already on the GPU and is overwritten under
                // the same id.
                if (entry.Gpu.Id != 0)
                {
                    Raylib_cs.Raylib.UpdateTexture(entry.Gpu, data);
                    _textures[texture] = entry with { Version = texture.Version };
                    return entry.Gpu;
                }

                var id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
                _textures[texture] = new Entry(gpu, texture.Version);
                return gpu;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        }

        _textures.Clear();
    }

    /// <summary>
    /// Packs each pixel as R, G, B, A, so pixel 2 fills bytes 8 to 11. The rented array may be
    /// longer than asked for, with old data past the last pixel, and the caller must return it.
    /// </summary>
    private static byte[] ToBytes(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        var bytes = ArrayPool<byte>.Shared.Rent(pixels.Length * 4);
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[(i * 4) + 0] = RaylibColors.ToByte(pixels[i].R);
            bytes[(i * 4) + 1] = RaylibColors.ToByte(pixels[i].G);
            bytes[(i * 4) + 2] = RaylibColors.ToByte(pixels[i].B);
            bytes[(i * 4) + 3] = RaylibColors.ToByte(pixels[i].A);
        }

        return bytes;
    }

    private readonly record struct Entry(Texture2D Gpu, int Version);
}
