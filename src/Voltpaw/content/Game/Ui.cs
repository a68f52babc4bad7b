/*
 * Shares the construction steps of boxes, labels, fills, buttons and bars, so screens differ only
 * in place, size and colour. The larger builders are composed of the smaller ones, and plain fills
 * and texts let presses through unless a caller turns raycasts on.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>Small builders of the play screen's HUD elements.</summary>
static class Ui
{
    /// <summary>
    /// Uses one anchor point, so size is absolute and does not follow the parent's.
    /// </summary>
    public static SceneObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rect = obj.RectTransform;
        rect.SetAnchors(anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// The label stretches over its whole parent; to place a text, size the parent.
    /// </summary>
    public static Label Text(Transform parent, string name, string text, float size, Color color)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform.Stretch();
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A caller that wants the image to catch presses sets RaycastTarget on the returned image, as
    /// WideButton does.
    /// </summary>
    public static Image Fill(SceneObject obj, Color color, ShapeKind shape = ShapeKind.RoundedRectangle, float radius = 16f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with its caption, centred at <paramref name="position"/> of its parent's middle.</summary>
    public static Button WideButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color,
        Vector2? anchor = null)
    {
        // With an anchor given, position is measured from that point of the parent instead of its
        // middle.
        var obj = Box(parent, name, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        Fill(obj, color, ShapeKind.RoundedRectangle, 30f).RaycastTarget = true;
        // The caption follows the button's height up to a cap: a height of 100 gives 42, and from
        // about 139 on it stays at 58.
        Text(obj.Transform, "Caption", caption, MathF.Min(58f, size.Y * 0.42f), Color.White);
        return obj.AddComponent<Button>();
    }

    /// <summary>A read-only bar: a track and a fill that the slider stretches to its value.</summary>
    public static Slider Bar(SceneObject obj, Color track, Color fill, float max)
    {
        Fill(obj, track);
        var fillObj = new SceneObject("Fill", obj.Transform, ui: true);
        fillObj.RectTransform.Stretch();
        Fill(fillObj, fill);
        var slider = obj.AddComponent<Slider>();
        slider.MaxValue = max;
        // The slider resizes this rectangle, which lies inside the track's object, to show the
        // value.
        slider.FillRect = fillObj.RectTransform;
        slider.Interactable = false;
        return slider;
    }
}
