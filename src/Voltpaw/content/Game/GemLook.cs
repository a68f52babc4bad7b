using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>
/// How each kind looks: its own colour and its own shape and mark, so that kinds can be told apart without
/// colour; the value sits on top in a legible size.
/// </summary>
public static class GemLook
{
    public readonly record struct Look(Color Body, Color Ink, ShapeKind Shape, float CornerRadius, float Rotation, string Mark);

    public static Look Of(GemType kind) => kind switch
    {
        GemType.Magenta => new(new Color(0.92f, 0.24f, 0.62f), Color.White, ShapeKind.Ellipse, 0f, 0f, ""),
        GemType.Cyan => new(new Color(0.16f, 0.78f, 0.9f), new Color(0.05f, 0.15f, 0.25f), ShapeKind.Rectangle, 0f, 0f, ""),
        GemType.Yellow => new(new Color(0.98f, 0.82f, 0.2f), new Color(0.3f, 0.2f, 0.02f), ShapeKind.RoundedRectangle, 60f, 0f, ""),
        GemType.Green => new(new Color(0.35f, 0.8f, 0.35f), new Color(0.04f, 0.2f, 0.05f), ShapeKind.Rectangle, 0f, 45f, ""),
        GemType.Black => new(new Color(0.1f, 0.1f, 0.13f), new Color(1f, 0.85f, 0.3f), ShapeKind.Ellipse, 0f, 0f, "*"),
        GemType.Cat => new(new Color(1f, 0.55f, 0.15f), new Color(0.2f, 0.08f, 0.02f), ShapeKind.RoundedRectangle, 40f, 0f, "=^.^="),
        GemType.Chest => new(new Color(0.55f, 0.34f, 0.16f), new Color(1f, 0.85f, 0.45f), ShapeKind.Rectangle, 0f, 0f, "[$]"),
        GemType.Portal => new(new Color(0.5f, 0.3f, 0.9f), Color.White, ShapeKind.Ellipse, 0f, 0f, "()"),
        GemType.BlockPopo => new(new Color(0.45f, 0.45f, 0.5f), new Color(0.9f, 0.9f, 0.95f), ShapeKind.RoundedRectangle, 12f, 0f, "X"),
        _ => new(Color.White, Color.Black, ShapeKind.Rectangle, 0f, 0f, "?"),
    };
}
