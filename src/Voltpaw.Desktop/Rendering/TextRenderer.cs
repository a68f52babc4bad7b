/*
 * Turns a label's text into runs, has the layout place them, then draws in two passes: the font
 * glyphs in one batch on the atlas, then each inline sprite in a batch with its own texture. The
 * run list and the layout are reused between calls, so one draw must finish before the next
 * begins.
 */
using System.Numerics;
using Voltpaw.Desktop.Text;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Rendering;

/// <summary>Lays out a label in its rectangle and draws its glyphs and inline sprites as textured quads.</summary>
sealed class TextRenderer(FontAtlas font, SpriteRegistry sprites, GpuTextures textures)
{
    readonly TextLayout layout = new();
    readonly List<RichTextRun> runs = new();

    public void Draw(in DrawCommand c, in Matrix4x4 toTarget)
    {
        if (c.Text.IsEmpty || c.FontSize <= 0 || c.Color.A <= 0) return;
        var rect = c.Rect;
        // Tag colours keep the label's alpha so a fading label fades as a whole.
        runs.Clear();
        if (c.RichText) RichText.Parse(c.Text, c.FontSize, c.Color.WithAlpha(1), runs);
        else runs.Add(new RichTextRun(c.Text, false, c.FontSize, c.Color.WithAlpha(1), 0));
        layout.Layout(runs, rect.Width, rect.Height, c.Alignment, font);
        float alpha = c.Color.A;
        var top = rect.Y + rect.Height;

        // The count is an upper limit, since blanks and sprites are skipped below.
        Triangles.Begin(font.Texture.Id, toTarget, layout.Glyphs.Count * 4);
        foreach (var g in layout.Glyphs)
        {
            if (g.Codepoint < 0 || g.IsBlank) continue;
            font.Glyph(g.Codepoint, out var src, out float ox, out float oy, out float w, out float h);
            // Layout y runs down from the label's top while local y runs up, hence the
            // subtractions: with top 50, g.Y 5, oy 0.25 and size 20 the quad starts at 50 - 5 - 5
            // = 40.
            float x0 = rect.X + g.X + ox * g.Size, y0 = top - g.Y - oy * g.Size;
            Quad(x0, y0, w * g.Size, h * g.Size,
                new Vector2(src.X / font.Texture.Width, src.Y / font.Texture.Height),
                new Vector2((src.X + src.Width) / font.Texture.Width, (src.Y + src.Height) / font.Texture.Height),
                Triangles.ToRaylib(g.Color with { A = g.Color.A * alpha }));
        }
        Triangles.End();

        foreach (var g in layout.Glyphs)
        {
            if (g.Codepoint >= 0) continue;
            // The glyph's run index leads back to the sprite's name, so runs must stay as laid out
            // until this loop ends.
            var sprite = sprites.Find(runs[g.Run].SpriteName);
            if (sprite == null) continue;
            var tex = sprite.Texture;
            var r = sprite.Region;
            Triangles.Begin(textures.Get(tex).Id, toTarget, 4);
            // White keeps the sprite's own colours; only the label's alpha is applied.
            Quad(rect.X + g.X, top - g.Y, g.Advance, g.Size,
                new Vector2(r.X / tex.Width, r.Y / tex.Height), new Vector2((r.X + r.Width) / tex.Width, (r.Y + r.Height) / tex.Height),
                Triangles.ToRaylib(Platform.Color.White.WithAlpha(alpha)));
            Triangles.End();
        }
    }

    /// <summary>A quad hanging down from its top-left corner (x, top) in local units; uv from the top-left.</summary>
    static void Quad(float x, float top, float w, float h, Vector2 uv0, Vector2 uv1, Raylib_cs.Color color)
    {
        Vector2 tl = new(x, top), tr = new(x + w, top), bl = new(x, top - h), br = new(x + w, top - h);
        Triangles.SetColor(color);
        // Corners go counter-clockwise with y up; v grows downward, so the bottom pair takes
        // uv1.Y.
        Triangles.Quad(tl, uv0, bl, new(uv0.X, uv1.Y), br, uv1, tr, new(uv1.X, uv0.Y));
    }
}
