/*
 * Builds a sprite from rows of characters by looking each one up in the caller's palette and
 * writing its packed colour into a texture as wide as the first row.
 */
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>Turns rows of palette characters into point-filtered sprites; '.' is transparent.</summary>
static class PixelArt
{
    public static Sprite Sprite(string name, string[] rows, IReadOnlyDictionary<char, Color> palette)
    {
        var texture = new Texture(name, rows[0].Length, rows.Length) { PointFilter = true };
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (palette.TryGetValue(rows[y][x], out var c)) texture.SetPixel(x, y, Pack(c));
        texture.Apply();
        return new Sprite(name, texture);
    }

    /// <summary>
    /// Red takes the top byte and alpha the lowest, so opaque red packs to 0xFF0000FF.
    /// </summary>
    public static uint Pack(Color c) =>
        (uint)(Byte(c.R) << 24 | Byte(c.G) << 16 | Byte(c.B) << 8 | Byte(c.A));

    static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
