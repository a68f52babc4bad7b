/*
 * Creates the locker's canvas elements with a position, size and look in one call. Text, Box and
 * Picture each start from Node and switch raycasts off, so decoration cannot swallow a tap meant
 * for something beneath it. PushButton builds on Box and Text and switches raycasts back on for
 * its background.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>Small builders for the locker's canvas: rectangles placed from the centre, labels, images and buttons.</summary>
static class LockerUi
{
    public static readonly Color Ink = Color.FromHex("#F4EEFF");
    /// <summary>
    /// Also the resting and idle colour of the description line in LootBoxTemplate, so changing it
    /// changes that animation too.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#A99BC9");
    public static readonly Color Panel = Color.FromHex("#2A1B4D");
    public static readonly Color Button = Color.FromHex("#5B3FB0");
    public static readonly Color RewardButton = Color.FromHex("#E0A526");

    /// <summary>
    /// The position is relative to the parent, so a child at 0, 0 with its parent's size covers the
    /// parent, as a button's caption does.
    /// </summary>
    public static SceneObject Node(string name, Transform parent, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform.SizeDelta = new Vector2(w, h);
        obj.RectTransform.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    public static Label Text(string name, Transform parent, float x, float y, float w, float h, string text, float size, Color color)
    {
        var label = Node(name, parent, x, y, w, h).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    public static Image Box(string name, Transform parent, float x, float y, float w, float h, Color color, float corner = 0f)
    {
        var image = Node(name, parent, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        // A zero corner gives a plain rectangle. A corner of half the height gives round ends, as
        // on the power track with 27 for a height of 54.
        image.Shape = corner > 0 ? ShapeKind.RoundedRectangle : ShapeKind.Rectangle;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(string name, Transform parent, float x, float y, float w, float h, Sprite? sprite)
    {
        var image = Node(name, parent, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Platform.Button PushButton(string name, Transform parent, float x, float y, float w, float h, string text, Color color)
    {
        var back = Box(name, parent, x, y, w, h, color, 30f);
        // Box turned this off; without it the button would have no surface to press.
        back.RaycastTarget = true;
        back.Outline = 5f;
        back.OutlineColor = Color.FromHex("#12081F");
        Text("Caption", back.Transform, 0, 0, w, h, text, 46f, Ink);
        return back.SceneObject.AddComponent<Platform.Button>();
    }
}
