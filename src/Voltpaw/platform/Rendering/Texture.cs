namespace Voltpaw.Platform;

/// <summary>An RGBA8 pixel image made by content code (pixel art, generated glyphs) or loaded by the host.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row-major from the top-left, 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }
    /// <summary>Bumped by <see cref="Apply"/> so the host re-uploads changed pixels.</summary>
    public int Version { get; private set; }
    /// <summary>Nearest-neighbour sampling for pixel art; smooth otherwise.</summary>
    public bool PointFilter { get; set; }

    public uint GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, uint rgba) => Pixels[y * Width + x] = rgba;
    public void Apply() => Version++;
}

/// <summary>A region of a texture drawn as an image; the whole texture when no region is given.</summary>
public sealed class Sprite(string name, Texture texture, Rect? region = null)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;
    public Rect Region { get; } = region ?? new Rect(0, 0, texture.Width, texture.Height);
}
