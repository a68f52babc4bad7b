using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>
/// How each kind looks: its own colour (from the palette) and its own shape and mark, so that kinds can be told apart without
/// colour; the value sits on top in a legible size.
/// </summary>
public static class GemLook
{
    public readonly record struct Look(Color Body, Color Ink, ShapeKind Shape, float CornerRadius, float Rotation, string Mark);

    public static Look Of(GemType kind) => kind switch
    {
        GemType.Magenta => new(Palette.Of(GemType.Magenta), Color.White, ShapeKind.Ellipse, 0f, 0f, ""),
        GemType.Cyan => new(Palette.Of(GemType.Cyan), new Color(0.05f, 0.15f, 0.25f), ShapeKind.Rectangle, 0f, 0f, ""),
        GemType.Yellow => new(Palette.Of(GemType.Yellow), new Color(0.3f, 0.2f, 0.02f), ShapeKind.RoundedRectangle, 60f, 0f, ""),
        GemType.Green => new(Palette.Of(GemType.Green), new Color(0.04f, 0.2f, 0.05f), ShapeKind.Rectangle, 0f, 45f, ""),
        GemType.Black => new(Palette.Of(GemType.Black), new Color(1f, 0.85f, 0.3f), ShapeKind.Ellipse, 0f, 0f, "*"),
        GemType.Cat => new(Palette.Of(GemType.Cat), new Color(0.2f, 0.08f, 0.02f), ShapeKind.RoundedRectangle, 40f, 0f, "=^.^="),
        GemType.Chest => new(Palette.Of(GemType.Chest), new Color(1f, 0.85f, 0.45f), ShapeKind.Rectangle, 0f, 0f, "[$]"),
        GemType.Portal => new(Palette.Of(GemType.Portal), Color.White, ShapeKind.Ellipse, 0f, 0f, "()"),
        GemType.BlockPopo => new(Palette.Of(GemType.BlockPopo), new Color(0.9f, 0.9f, 0.95f), ShapeKind.RoundedRectangle, 12f, 0f, "X"),
        _ => new(Color.White, Color.Black, ShapeKind.Rectangle, 0f, 0f, "?"),
    };
}
