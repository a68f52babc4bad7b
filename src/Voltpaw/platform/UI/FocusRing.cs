using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// The mark of the focused control: a softly pulsing outline a little outside it, in its shape. It rides as the
/// control's last child, so it draws over the control in the control's own canvas and fades with its groups.
/// </summary>
public sealed class FocusRing : Component
{
    public const float Padding = 14f, Width = 8f;
    public static readonly Color Tone = new(1f, 0.93f, 0.55f);

    Image image = null!;

    internal static FocusRing Create(Engine engine) => engine.Construct(() =>
    {
        var obj = new SceneObject("Focus Ring", ui: true);
        var ring = obj.AddComponent<FocusRing>();
        ring.image = obj.AddComponent<Image>();
        ring.image.Color = Color.Clear;
        ring.image.Outline = Width;
        ring.image.RaycastTarget = false;
        return ring;
    });

    /// <summary>The control the ring is on, or null while hidden.</summary>
    public SceneObject? Target => SceneObject.ActiveSelf ? Transform.Parent?.SceneObject : null;

    internal void Follow(SceneObject target)
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (Transform.Parent == target.Transform) return;
        Transform.SetParent(target.Transform, false);
        var rect = RectTransform;
        rect.Stretch();
        rect.SizeDelta = new Vector2(2 * Padding);
        var shape = target.GetComponent<Selectable>()?.TargetGraphic as Image ?? target.GetComponent<Image>();
        image.Shape = shape?.Shape == ShapeKind.Ellipse ? ShapeKind.Ellipse : ShapeKind.RoundedRectangle;
        image.CornerRadius = (shape is { Shape: ShapeKind.RoundedRectangle } ? shape.CornerRadius : 0f) + Padding;
    }

    internal void Hide()
    {
        if (IsAlive && SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    protected internal override void LateUpdate() =>
        image.OutlineColor = Tone.WithAlpha(0.65f + 0.35f * MathF.Sin(Time.TimeSinceStart * 5f));
}
