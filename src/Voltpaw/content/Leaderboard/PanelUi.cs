/*
 * Gives the leaderboard's code one palette and two builders on top of Ui. Both place a box by
 * anchor, position and size and put the text in a child object, so callers position the box and
 * not the text.
 */
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Platform;

namespace Voltpaw.Content.Leaderboard;

/// <summary>The look the menu's panels share: their colours, buttons and aligned texts.</summary>
static class PanelUi
{
    public static readonly Color Backdrop = Color.FromHex("#120D2A"), Card = Color.FromHex("#1E1744"),
        Row = Color.FromHex("#2A2159"), RowAlternate = Color.FromHex("#251D50"), OwnRow = Color.FromHex("#5B4A12"),
        Gold = Color.FromHex("#FFD23F"), Dim = Color.FromHex("#9C97C8"), Bright = Color.White,
        Accent = Color.FromHex("#FF7A2F"), Quiet = Color.FromHex("#3B2F7A");

    /// <summary>
    /// Corners and caption scale with the height: a button 100 high gets a radius of 35 and
    /// 45-point text. The face is on the same object as the Button, which is how callers fetch its
    /// Image to recolour it.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = Ui.Box(parent, name, anchor, position, size);
        var face = Ui.Fill(obj, color, ShapeKind.RoundedRectangle, size.Y * 0.35f);
        face.RaycastTarget = true;
        face.Outline = 4f;
        face.OutlineColor = Color.White.WithAlpha(0.25f);
        Ui.Text(obj.Transform, "Caption", caption, size.Y * 0.45f, Bright);
        return obj.AddComponent<Button>();
    }

    /// <summary>A text in its own box, aligned within it.</summary>
    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        // The label is returned rather than the box, so callers can change the text later but not
        // move it through this result.
        var box = Ui.Box(parent, name, anchor, position, size);
        var label = Ui.Text(box.Transform, "Text", text, fontSize, color);
        label.Alignment = alignment;
        return label;
    }
}
