/*
 * Keeps one GPU texture per source texture object and brings it up to date whenever it is asked
 * for. Get uploads on the first request, rewrites the pixels when the version differs, then aligns
 * the filter. Both pixel paths go through Bytes, which converts into one shared scratch array, so
 * calls must not overlap.
 */
using System.Buffers.Binary;
using Raylib_cs;
using PixelTexture = Voltpaw.Platform.Texture;

namespace Voltpaw.Desktop.Rendering;

/// <summary>GPU copies of the game's textures, uploaded on first use and again when their version changes.</summary>
sealed unsafe class GpuTextures : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool PointFilter;
    }

    readonly Dictionary<PixelTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    uint[] scratch = [];

    public Texture2D Get(PixelTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            // The filter flag is stored inverted so that the check below finds a mismatch and sets
            // the filter on a new texture.
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, PointFilter = !texture.PointFilter };
            entries.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            fixed (uint* p = Bytes(texture)) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = texture.Version;
        }
        if (e.PointFilter != texture.PointFilter)
        {
            e.PointFilter = texture.PointFilter;
            Raylib.SetTextureFilter(e.Gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        return e.Gpu;
    }

    Texture2D Upload(PixelTexture texture)
    {
        fixed (uint* p = Bytes(texture))
        {
            uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            return new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    /// <summary>0xRRGGBBAA words as R, G, B, A bytes in memory.</summary>
    uint[] Bytes(PixelTexture texture)
    {
        int n = texture.Pixels.Length;
        // Grows only, so the array may be longer than the texture and hold stale words past n.
        if (scratch.Length < n) scratch = new uint[n];
        var src = texture.Pixels;
        // A little-endian machine stores 0x11223344 as 44 33 22 11; reversing the word puts 11 22
        // 33 44 in memory.
        if (BitConverter.IsLittleEndian)
            for (int i = 0; i < n; i++) scratch[i] = BinaryPrimitives.ReverseEndianness(src[i]);
        else
            Array.Copy(src, scratch, n);
        return scratch;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
