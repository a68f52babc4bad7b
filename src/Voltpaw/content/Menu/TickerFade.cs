using Voltpaw.Platform;

namespace Voltpaw.Content.Menu;

/// <summary>
/// Fades the ticker's lines by how far they stand from the middle: the line in view is opaque, the one waiting
/// below and the one gone above are clear, so the ticker needs no clipping of its own.
/// </summary>
public sealed class TickerFade : Component
{
    public Label[] lines = [];
    public float distance = 50f;
    public Color color = Color.White;

    protected internal override void LateUpdate()
    {
        foreach (var line in lines)
        {
            float away = MathF.Abs(line.RectTransform.AnchoredPosition.Y) / distance;
            line.Color = color.WithAlpha(Math.Clamp(1f - away, 0f, 1f));
        }
    }
}
