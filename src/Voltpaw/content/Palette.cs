using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content;

/// <summary>
/// The game's colours, each defined once: every kind of gem (the board, the title's gems, the mode pictures, the album's pictures, the
/// settings sliders and the pop-ups take them from here), the modes, which wear the colour of their emblem's kind,
/// and the answers of a dialog.
/// </summary>
public static class Palette
{
    public static readonly Color Magenta = Color.FromHex("#FF4FA8"), Cyan = Color.FromHex("#38D8F0"),
        Yellow = Color.FromHex("#FFD23F"), Green = Color.FromHex("#5BE37D"), Black = Color.FromHex("#1A1A22"),
        Cat = Color.FromHex("#FF8A3D"), Chest = Color.FromHex("#8C5729"), Portal = Color.FromHex("#8F5CF0"),
        Blocker = Color.FromHex("#73737F");

    /// <summary>The colour of a kind of gem.</summary>
    public static Color Of(GemType kind) => kind switch
    {
        GemType.Magenta => Magenta,
        GemType.Cyan => Cyan,
        GemType.Yellow => Yellow,
        GemType.Green => Green,
        GemType.Black => Black,
        GemType.Cat => Cat,
        GemType.Chest => Chest,
        GemType.Portal => Portal,
        GemType.BlockPopo => Blocker,
        _ => Color.White,
    };

    /// <summary>A darker shade of a colour, for edges and shadows drawn in it.</summary>
    public static Color Shade(Color c, float amount = 0.35f) => Color.Lerp(c, Color.Black, amount).WithAlpha(c.A);

    /// <summary>A lighter tint of a colour.</summary>
    public static Color Tint(Color c, float amount = 0.35f) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);

    /// <summary>The modes: Classic in cyan, Rush in the cat's orange, Puzzle in the portal's violet.</summary>
    public static readonly Color Classic = Cyan, Rush = Cat, Puzzle = Portal;

    /// <summary>A dialog's yes and no, and the gold of titles and records.</summary>
    public static readonly Color Go = Color.FromHex("#3E9B5A"), Stop = Color.FromHex("#8C3F4C");
    public static readonly Color Gold = Yellow;
}
