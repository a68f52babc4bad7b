/*
 * Holds the mode pictures as rows of characters and turns them into the data the menu's card
 * shows. Data fills a GameModeData and gets its picture from Image, which picks the rows by mode
 * id; Draw then looks each character up in Palette and writes the colour, packed by Pack, into a
 * new texture.
 */
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Modes;

/// <summary>The menu's picture of each mode: 16 x 16 pixel art, drawn unfiltered.</summary>
static class ModeArt
{
    // Classic: four gems of the board, one of each colour.
    static readonly string[] ClassicRows =
    [
        "................",
        ".MMMMMM..CCCCCC.",
        ".MmmmmM..CccccC.",
        ".MmmmmM..CccccC.",
        ".MmmmmM..CccccC.",
        ".MmmmmM..CccccC.",
        ".MMMMMM..CCCCCC.",
        "................",
        "................",
        ".YYYYYY..GGGGGG.",
        ".YyyyyY..GggggG.",
        ".YyyyyY..GggggG.",
        ".YyyyyY..GggggG.",
        ".YyyyyY..GggggG.",
        ".YYYYYY..GGGGGG.",
        "................",
    ];

    // Rush: a stopwatch with a lightning bolt.
    static readonly string[] RushRows =
    [
        "......OOOO......",
        ".......OO.......",
        ".....OOOOOO.....",
        "...OOwwwwwwOO...",
        "..OwwwwwYwwwwO..",
        "..OwwwwYYwwwwO..",
        ".OwwwwYYwwwwwwO.",
        ".OwwwYYYYYYwwwO.",
        ".OwwwwwwYYwwwwO.",
        ".OwwwwwYYwwwwwO.",
        ".OwwwwYYwwwwwwO.",
        "..OwwwYwwwwwwO..",
        "..OwwwwwwwwwwO..",
        "...OOwwwwwwOO...",
        ".....OOOOOO.....",
        "................",
    ];

    // Puzzle: a portal ring with a gem passing through.
    static readonly string[] PuzzleRows =
    [
        "................",
        ".....PPPPPP.....",
        "...PPppppppPP...",
        "..PppPPPPPPppP..",
        ".PppP......PppP.",
        ".PpP...CC...PpP.",
        "PppP..CccC..PppP",
        "PpP..CccccC..PpP",
        "PpP..CccccC..PpP",
        "PppP..CccC..PppP",
        ".PpP...CC...PpP.",
        ".PppP......PppP.",
        "..PppPPPPPPppP..",
        "...PPppppppPP...",
        ".....PPPPPP.....",
        "................",
    ];

    /// <summary>
    /// Capitals are the darker edge and small letters the fill. '.' has no entry on purpose: Draw
    /// turns any character missing here into a transparent pixel. The name hides Content.Palette,
    /// hence the qualified names.
    /// </summary>
    static readonly Dictionary<char, Color> Palette = new()
    {
        // Each gem in its palette colour, over a darker shade of it.
        ['M'] = Content.Palette.Shade(Content.Palette.Magenta), ['m'] = Content.Palette.Magenta,
        ['C'] = Content.Palette.Shade(Content.Palette.Cyan), ['c'] = Content.Palette.Cyan,
        ['Y'] = Content.Palette.Shade(Content.Palette.Yellow), ['y'] = Content.Palette.Yellow,
        ['G'] = Content.Palette.Shade(Content.Palette.Green), ['g'] = Content.Palette.Green,
        ['O'] = Color.FromHex("#2A1B3D"), ['w'] = Color.FromHex("#F2EEE6"),
        ['P'] = Content.Palette.Shade(Content.Palette.Portal), ['p'] = Content.Palette.Portal,
    };

    /// <summary>
    /// "Classic" has no case of its own and takes the default, so a new mode shows the classic
    /// picture until it gets a case here.
    /// </summary>
    public static Sprite Image(string id) => id switch
    {
        "Rush" => Draw("mode-rush", RushRows),
        "Puzzle" => Draw("mode-puzzle", PuzzleRows),
        _ => Draw("mode-classic", ClassicRows),
    };

    /// <summary>
    /// Each call draws a new texture. ClassicMode.Data calls this on every read, even when just the
    /// colour is wanted.
    /// </summary>
    public static GameModeData Data(string id, string name, Color color, string title, string description) => new()
    {
        Id = id,
        Name = name,
        Color = color,
        Image = Image(id),
        Title = title,
        Desctiption = description,
    };

    /// <summary>
    /// Expects at least 16 rows of 16 characters: a shorter one throws, and anything beyond is
    /// ignored.
    /// </summary>
    static Sprite Draw(string name, string[] rows)
    {
        var texture = new Texture(name, 16, 16) { PointFilter = true };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                texture.SetPixel(x, y, Palette.TryGetValue(rows[y][x], out var c) ? Pack(c) : 0u);
        texture.Apply();
        return new Sprite(name, texture);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128, or 0x80.
    /// Components must lie within 0 to 1, as nothing clamps them here.
    /// </summary>
    static uint Pack(Color c) =>
        ((uint)(c.R * 255 + 0.5f) << 24) | ((uint)(c.G * 255 + 0.5f) << 16) | ((uint)(c.B * 255 + 0.5f) << 8) | (uint)(c.A * 255 + 0.5f);
}
