using System.Numerics;
using Voltpaw.Content;

namespace Voltpaw.Desktop.Branding;

/// <summary>
/// The game's icon, drawn from the title's pixel cat: in its ring and disc from 48 pixels up, the cat alone below
/// (a ring would leave it too few pixels). Pixels are 0xRRGGBBAA, row-major from the top-left.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes desktop menus and docks ask for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    const uint Ring = 0x38D8F0FFu, Disc = 0x2A1454FFu, DiscEdge = 0x5A3AA8FFu;
    const int Samples = 4;

    public static uint[] Pixels(int size)
    {
        var pixels = new uint[size * size];
        var cat = TitleArt.CatSprite.Texture;
        bool badge = size >= 48;
        // In the title's badge units (280 across): ring 140, disc 124 with a band of 6, cat 192 across at (140, 144).
        float unit = size / 280f;
        var centre = new Vector2(size / 2f);
        float catSize = badge ? 192 * unit : size, catLeft = badge ? (140 - 96) * unit : 0, catTop = badge ? (144 - 96) * unit : 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        uint colour = 0;
                        if (badge)
                        {
                            float r = Vector2.Distance(p, centre) / unit;
                            colour = r <= 118 ? Disc : r <= 124 ? DiscEdge : r <= 140 ? Ring : 0;
                        }
                        int cx = (int)MathF.Floor((p.X - catLeft) / catSize * cat.Width), cy = (int)MathF.Floor((p.Y - catTop) / catSize * cat.Height);
                        if (cx >= 0 && cy >= 0 && cx < cat.Width && cy < cat.Height && (cat.GetPixel(cx, cy) & 0xFF) != 0) colour = cat.GetPixel(cx, cy);
                        sum += Unpack(colour);
                    }
                pixels[y * size + x] = Pack(sum / (Samples * Samples));
            }
        return pixels;
    }

    // Premultiplied while averaging, so transparent samples do not darken the edge.
    static Vector4 Unpack(uint c)
    {
        float a = (c & 0xFF) / 255f;
        return new Vector4((c >> 24) / 255f * a, ((c >> 16) & 0xFF) / 255f * a, ((c >> 8) & 0xFF) / 255f * a, a);
    }

    static uint Pack(Vector4 c)
    {
        if (c.W <= 0) return 0;
        static uint Byte(float v) => (uint)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
        return (Byte(c.X / c.W) << 24) | (Byte(c.Y / c.W) << 16) | (Byte(c.Z / c.W) << 8) | Byte(c.W);
    }
}
