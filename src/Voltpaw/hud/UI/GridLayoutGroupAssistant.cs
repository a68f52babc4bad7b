using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>Sizes the cells of a grid layout so that a given number of columns and rows fills this object's rectangle.</summary>
public sealed class GridLayoutGroupAssistant : Component
{
    public GridLayoutGroup? gridLayoutGroup;
    Vector2Int gridCounts = new(1, 1);
    public RectPadding padding;
    public Vector2 spacing;
    Vector2 sizedFor;

    /// <summary>Columns and rows.</summary>
    public Vector2Int GridCounts
    {
        get => gridCounts;
        set
        {
            gridCounts = value;
            UpdateCellSize();
        }
    }

    protected internal override void OnEnable() => UpdateCellSize();

    // The rectangle may be resized by its parent's layout; the cells follow.
    protected internal override void LateUpdate()
    {
        if (RectTransform.Size != sizedFor) UpdateCellSize();
    }

    public void UpdateCellSize()
    {
        if (gridLayoutGroup == null) return;
        var size = sizedFor = RectTransform.Size;
        int c = Math.Max(1, gridCounts.X), r = Math.Max(1, gridCounts.Y);
        gridLayoutGroup.Padding = padding;
        gridLayoutGroup.CellSize = new Vector2(
            (size.X - spacing.X * (c - 1) - padding.Left - padding.Right) / c,
            (size.Y - spacing.Y * (r - 1) - padding.Top - padding.Bottom) / r);
        gridLayoutGroup.Spacing = spacing;
    }
}
