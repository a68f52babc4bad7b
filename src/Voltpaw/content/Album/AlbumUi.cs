/*
 * Builds the album's UI pieces in code, each as a new scene object under the given parent. Rect
 * does the placing for all but Fill, and the other builders add an image or label to the object it
 * returns. Plain images and labels ignore raycasts, so they can lie over a button without taking
 * its clicks; the button's face is the exception.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Album;

/// <summary>Small builders for the album's UI objects, placed by centre and size from the parent's lower-left corner.</summary>
static class AlbumUi
{
    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = new SceneObject(name, parent, ui: true).RectTransform;
        rt.SetAnchors(Vector2.Zero);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = new SceneObject(name, parent, ui: true).RectTransform;
        rt.Stretch();
        return rt;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 0)
    {
        var image = Rect(name, parent, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        // A radius of 0, the default, gives square corners.
        image.Shape = radius > 0 ? ShapeKind.RoundedRectangle : ShapeKind.Rectangle;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(string name, Transform parent, float x, float y, float w, float h, Sprite? sprite)
    {
        var image = Rect(name, parent, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(string name, Transform parent, float x, float y, float w, float h, string text, float size,
        Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(name, parent, x, y, w, h).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button face with a dark lip under it.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float w, float h, Color face, Color lip)
    {
        var root = Rect(name, parent, x, y, w, h);
        // The lip has the face's size but sits 10 units lower, so a 10-unit strip shows: at h =
        // 100 the lip spans -10 to 90 and the face 0 to 100.
        Panel("Lip", root, w / 2, h / 2 - 10, w, h, lip, h * 0.3f);
        // Built by hand because Panel would turn raycasts off, and the button needs this image to
        // be hit.
        var image = Rect("Face", root, w / 2, h / 2, w, h).SceneObject.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = h * 0.3f;
        image.Color = face;
        image.Outline = 6;
        image.OutlineColor = Color.Lerp(face, Platform.Color.White, 0.45f);
        // The button sits on the face, not the root, so hiding only its own object leaves the lip
        // visible.
        return image.SceneObject.AddComponent<Button>();
    }
}
