using Voltpaw.Album;
using Voltpaw.Platform;

namespace Voltpaw.Content.Album;

/// <summary>
/// Makes a picture's sprites from its painting: one region per fragment of the full colours and of a dim
/// silhouette that hints at what is locked, the whole painting, and a coarser copy of it.
/// </summary>
public static class PictureCutter
{
    // Silhouette tones, dark to light by the painted pixel's brightness.
    const uint LockDark = 0x24173FFFu, LockLight = 0x6B58A8FFu;

    public static void Cut(PixelFactoryObject picture, Texture painting)
    {
        int columns = picture.SplitParts.X, rows = picture.SplitParts.Y;
        if (columns < 1 || rows < 1 || columns * rows < 2)
            throw new ArgumentException($"Picture \"{picture.Id}\" needs at least two fragments.");
        if (painting.Width % columns != 0 || painting.Height % rows != 0)
            throw new ArgumentException($"Picture \"{picture.Id}\": {painting.Width} x {painting.Height} pixels do not cut into {columns} x {rows}.");

        var silhouette = Silhouette(painting);
        int w = painting.Width / columns, h = painting.Height / rows;
        picture.UnlockSprites.Clear();
        picture.LockSprites.Clear();
        for (int i = 0; i < columns * rows; i++)
        {
            var region = new Rect(i % columns * w, i / columns * h, w, h);
            picture.UnlockSprites.Add(new Sprite($"{picture.Id}-{i}", painting, region));
            picture.LockSprites.Add(new Sprite($"{picture.Id}-{i}-locked", silhouette, region));
        }
        picture.CompletedSprite = new Sprite(picture.Id, painting);
        picture.PixelatedSprite = new Sprite($"{picture.Id}-pixelated", HalfSize(painting));
    }

    static Texture Silhouette(Texture painting)
    {
        var t = new Texture(painting.Name + "-locked", painting.Width, painting.Height) { PointFilter = true };
        for (int i = 0; i < painting.Pixels.Length; i++)
            t.Pixels[i] = Lerp(LockDark, LockLight, Brightness(painting.Pixels[i]));
        t.Apply();
        return t;
    }

    /// <summary>Every 2 x 2 block as its average; a painting one pixel high or wide averages what it has.</summary>
    static Texture HalfSize(Texture painting)
    {
        int w = Math.Max(1, painting.Width / 2), h = Math.Max(1, painting.Height / 2);
        var t = new Texture(painting.Name + "-pixelated", w, h) { PointFilter = true };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int x1 = Math.Min(2 * x + 1, painting.Width - 1), y1 = Math.Min(2 * y + 1, painting.Height - 1);
                uint a = painting.GetPixel(2 * x, 2 * y), b = painting.GetPixel(x1, 2 * y);
                uint c = painting.GetPixel(2 * x, y1), d = painting.GetPixel(x1, y1);
                t.SetPixel(x, y, Lerp(Lerp(a, b, 0.5f), Lerp(c, d, 0.5f), 0.5f));
            }
        t.Apply();
        return t;
    }

    static float Brightness(uint rgba) =>
        (0.299f * (rgba >> 24 & 0xFF) + 0.587f * (rgba >> 16 & 0xFF) + 0.114f * (rgba >> 8 & 0xFF)) / 255f;

    static uint Lerp(uint from, uint to, float t)
    {
        uint result = 0;
        for (int shift = 24; shift >= 0; shift -= 8)
        {
            float a = from >> shift & 0xFF, b = to >> shift & 0xFF;
            result |= (uint)MathF.Round(a + (b - a) * t) << shift;
        }
        return result;
    }
}
