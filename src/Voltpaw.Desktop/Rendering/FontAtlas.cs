using System.Runtime.InteropServices;
using Raylib_cs;
using Voltpaw.Desktop.Text;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// The game's one font, rasterised once at a large size (text is drawn smaller, rarely larger) over Latin-1 and
/// the symbols the game shows, with smooth filtering.
/// </summary>
sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    const int BaseSize = 128, Padding = 4;
    const string Symbols = "€‘’‚“”„†•…‰‹›™←↑→↓↔−×÷√∞≈≠≤≥■□▲►▼◄◆○●★☆♠♣♥♦♪♫✓✔✕✖✗✘⚡";

    readonly Font font;
    readonly Dictionary<int, int> indexOf = new();
    readonly int fallback;
    readonly SpriteRegistry sprites;

    /// <summary>The glyphs and their atlas image in main memory; made without the GPU, so a worker can make them.</summary>
    public sealed class Rasterised(GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Raylib_cs.Image Atlas { get; } = atlas;
    }

    /// <summary>What raylib's font loading does before it uploads the atlas.</summary>
    public static Rasterised Rasterise(string path)
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 255; c++) if (c is < 127 or > 160) codepoints.Add(c);
        codepoints.Add(0xA0);
        foreach (char s in Symbols) codepoints.Add(s);
        int size = 0;
        byte* data = Raylib.LoadFileData(path, ref size);
        if (data == null) throw new FileNotFoundException($"The font {path} could not be read.", path);
        GlyphInfo* glyphs;
        fixed (int* points = CollectionsMarshal.AsSpan(codepoints))
            glyphs = Raylib.LoadFontData(data, size, BaseSize, points, codepoints.Count, FontType.Default);
        Raylib.UnloadFileData(data);
        if (glyphs == null) throw new FileNotFoundException($"The font {path} could not be loaded.", path);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Count, BaseSize, Padding, 0);
        return new Rasterised(glyphs, recs, codepoints.Count, atlas);
    }

    /// <summary>Uploads the atlas; the font owns the glyphs from here on.</summary>
    public FontAtlas(Rasterised rasterised, SpriteRegistry sprites)
    {
        this.sprites = sprites;
        font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = rasterised.Count,
            GlyphPadding = Padding,
            Glyphs = rasterised.Glyphs,
            Recs = rasterised.Recs,
            Texture = Raylib.LoadTextureFromImage(rasterised.Atlas),
        };
        Raylib.UnloadImage(rasterised.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < font.GlyphCount; i++) indexOf.TryAdd(font.Glyphs[i].Value, i);
        fallback = indexOf.GetValueOrDefault('?');

        // The top of a line is where raylib places glyph offsets; a capital's foot is the baseline.
        int h = indexOf.GetValueOrDefault('H');
        Ascent = (font.Glyphs[h].OffsetY + font.Recs[h].Height) / BaseSize;
    }

    public Texture2D Texture => font.Texture;
    public float Ascent { get; }
    public float LineHeight => 1.17f;

    public float Advance(int codepoint)
    {
        int i = Index(codepoint);
        int adv = font.Glyphs[i].AdvanceX;
        return (adv != 0 ? adv : font.Recs[i].Width) / BaseSize;
    }

    public float SpriteWidth(ReadOnlySpan<char> name) => sprites.Find(name) is { } s ? s.Region.Width / s.Region.Height : 1f;

    int Index(int codepoint) => indexOf.TryGetValue(codepoint, out int i) ? i : fallback;

    /// <summary>The atlas rectangle of a glyph (with padding) and where it sits relative to its em box, in ems.</summary>
    public void Glyph(int codepoint, out Rectangle source, out float offsetX, out float offsetY, out float width, out float height)
    {
        int i = Index(codepoint);
        float pad = font.GlyphPadding;
        var r = font.Recs[i];
        source = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        offsetX = (font.Glyphs[i].OffsetX - pad) / BaseSize;
        offsetY = (font.Glyphs[i].OffsetY - pad) / BaseSize;
        width = source.Width / BaseSize;
        height = source.Height / BaseSize;
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
