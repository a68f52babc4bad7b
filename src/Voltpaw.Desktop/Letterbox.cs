using System.Numerics;

namespace Voltpaw.Desktop;

/// <summary>
/// Fits the reference canvas into a window of another shape: uniform scale, centred, bars on the remaining sides.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale)
{
    public static Letterbox Fit(Vector2 reference, Vector2 window)
    {
        float scale = MathF.Min(window.X / reference.X, window.Y / reference.Y);
        if (!(scale > 0)) scale = 1e-6f; // a minimised window reports zero
        return new Letterbox((window.X - reference.X * scale) / 2, (window.Y - reference.Y * scale) / 2, scale);
    }

    /// <summary>Window pixels (top-left origin) to reference pixels (top-left origin); outside the canvas stays outside.</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
