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
    const int BaseSize = 128;
    const string Symbols = "€‘’‚“”„†•…‰‹›™←↑→↓↔−×÷√∞≈≠≤≥■□▲►▼◄◆○●★☆♠♣♥♦♪♫✓✔✕✖✗✘⚡";

    readonly Font font;
    readonly Dictionary<int, int> indexOf = new();
    readonly int fallback;
    readonly SpriteRegistry sprites;

    public FontAtlas(string path, SpriteRegistry sprites)
    {
        this.sprites = sprites;
        var codepoints = new List<int>();
        for (int c = 32; c <= 255; c++) if (c is < 127 or > 160) codepoints.Add(c);
        codepoints.Add(0xA0);
        foreach (char s in Symbols) codepoints.Add(s);
        font = Raylib.LoadFontEx(path, BaseSize, codepoints.ToArray(), codepoints.Count);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new FileNotFoundException($"The font {path} could not be loaded.", path);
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
