using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// UI placement: a rectangle anchored inside the parent's rectangle. The local position is derived from anchors,
/// pivot, anchored position and size each time the layout is resolved (by the canvas before drawing and picking).
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Resolve(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Resolve(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Resolve(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Resolve(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Resolve(); } }

    /// <summary>The rectangle in local units, relative to the pivot (x, y = lower-left corner).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parentSize = (Parent as RectTransform)?.Size ?? Vector2.Zero;
            return sizeDelta + (anchorMax - anchorMin) * parentSize;
        }
    }

    /// <summary>Stretches to fill the parent rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
        Resolve();
    }

    public void SetAnchors(Vector2 anchor)
    {
        anchorMin = anchorMax = anchor;
        Resolve();
    }

    /// <summary>Recomputes local position (x, y) from the layout, keeping z; children follow.</summary>
    internal void Resolve()
    {
        if (Parent is RectTransform p)
        {
            var parentRect = p.Rect;
            // The pivot sits at the point between the anchors chosen by the pivot itself, plus the offset.
            var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
            var pos = new Vector2(parentRect.X + parentRect.Width * anchorPoint.X, parentRect.Y + parentRect.Height * anchorPoint.Y)
                + anchoredPosition;
            var local = new Vector3(pos.X, pos.Y, LocalPosition.Z);
            // Resolved every frame before drawing; an unchanged position keeps the cached world matrices.
            if (local != LocalPosition) LocalPosition = local;
        }
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Resolve();
    }

    /// <summary>World-space corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.Y + r.Height, 0));
        corners[2] = TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        corners[3] = TransformPoint(new Vector3(r.X + r.Width, r.Y, 0));
    }
}

public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}
