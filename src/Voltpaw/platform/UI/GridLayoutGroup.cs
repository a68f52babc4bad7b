using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Space kept free inside a layout's rectangle, in its local units.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public static RectPadding All(float p) => new(p, p, p, p);
}

/// <summary>
/// Places its active children in a grid of equal cells, from <see cref="StartCorner"/> along
/// <see cref="StartAxis"/>, with the number of columns or rows fixed by <see cref="Constraint"/> or, when
/// flexible, as many columns as fit the width. The layout is applied every frame before drawing.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum ConstraintKind { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public RectPadding Padding { get; set; }
    public Corner StartCorner { get; set; }
    public Axis StartAxis { get; set; }
    public ConstraintKind Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    protected internal override void LateUpdate() => Layout();

    /// <summary>Places the children now.</summary>
    public void Layout()
    {
        var t = RectTransform;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (IsLaidOut(t.GetChild(i))) n++;
        if (n == 0) return;
        var (columns, rows) = GridSize(n, t.Size.X);
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsLaidOut(t.GetChild(i))) continue;
            var child = (RectTransform)t.GetChild(i);
            int column, row;
            if (StartAxis == Axis.Horizontal) { column = index % columns; row = index / columns; }
            else { column = index / rows; row = index % rows; }
            if (StartCorner is Corner.UpperRight or Corner.LowerRight) column = columns - 1 - column;
            if (StartCorner is Corner.LowerLeft or Corner.LowerRight) row = rows - 1 - row;
            Place(child, column, row);
            index++;
        }
    }

    (int Columns, int Rows) GridSize(int n, float width)
    {
        int fixedCount = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case ConstraintKind.FixedColumnCount: return (fixedCount, (n + fixedCount - 1) / fixedCount);
            case ConstraintKind.FixedRowCount: return ((n + fixedCount - 1) / fixedCount, fixedCount);
        }
        float step = CellSize.X + Spacing.X;
        int fit = step > 0 ? (int)MathF.Floor((width - Padding.Left - Padding.Right + Spacing.X) / step + 1e-4f) : n;
        int columns = Math.Clamp(fit, 1, n);
        return (columns, (n + columns - 1) / columns);
    }

    void Place(RectTransform child, int column, int row)
    {
        // Cells are measured from the rectangle's upper-left corner; children are anchored there.
        float left = Padding.Left + column * (CellSize.X + Spacing.X);
        float top = Padding.Top + row * (CellSize.Y + Spacing.Y);
        var pivot = child.Pivot;
        var position = new Vector2(left + pivot.X * CellSize.X, -(top + (1 - pivot.Y) * CellSize.Y));
        var corner = new Vector2(0, 1);
        if (child.AnchorMin != corner || child.AnchorMax != corner) { child.AnchorMin = corner; child.AnchorMax = corner; }
        if (child.SizeDelta != CellSize) child.SizeDelta = CellSize;
        if (child.AnchoredPosition != position) child.AnchoredPosition = position;
    }

    static bool IsLaidOut(Transform child) => child is RectTransform && child.SceneObject.ActiveSelf;
}
