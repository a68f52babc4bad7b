/*
 * Gives the UI tests a canvas on a headless engine, with helpers to place boxes, move the pointer
 * and collect draw commands. Positions are given from the bottom left, and Screen flips them for
 * the input against a height of 1920. Each pointer helper also runs one host step.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

/// <summary>A headless engine with an overlay canvas and helpers to place boxes in screen pixels (origin bottom-left).</summary>
sealed class UIScene
{
    public readonly HeadlessHost Host = new(7);
    public readonly Canvas Canvas;
    public readonly DrawList Drawn = new();
    readonly DrawListBuilder builder = new();

    public UIScene()
    {
        Canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
    }

    public Engine Engine => Host.Engine;

    public static SceneObject Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rt = obj.RectTransform;
        // With anchors and pivot at zero, the position is the box's lower left corner measured
        // from that of its parent.
        rt.SetAnchors(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    public Image Image(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Box(parent ?? Canvas.Transform, name, x, y, w, h).AddComponent<Image>();

    /// <summary>
    /// Returns the same Drawn list each time, so do not keep an earlier result for comparison.
    /// </summary>
    public DrawList Build()
    {
        builder.Build(Engine, Drawn);
        return Drawn;
    }

    /// <summary>A screen point given bottom-left up, as input reports it (top-left down).</summary>
    public static Vector2 Screen(float x, float y) => new(x, 1920 - y);

    public void Press(float x, float y) { Engine.Input.SetPointer(Screen(x, y), true); Host.Step(); }
    /// <summary>
    /// Keeps the pointer down, so without a Press before it this call is itself a press.
    /// </summary>
    public void MoveTo(float x, float y) { Engine.Input.SetPointer(Screen(x, y), true); Host.Step(); }
    public void Release(float x, float y) { Engine.Input.SetPointer(Screen(x, y), false); Host.Step(); }

    /// <summary>The command's rectangle in its view space.</summary>
    public static Rect ViewRect(DrawCommand c)
    {
        // Two opposite corners are enough as long as the transform does not rotate the box.
        var a = Vector3.Transform(new Vector3(c.Rect.X, c.Rect.Y, 0), c.Transform);
        var b = Vector3.Transform(new Vector3(c.Rect.X + c.Rect.Width, c.Rect.Y + c.Rect.Height, 0), c.Transform);
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
