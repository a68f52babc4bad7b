using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>Sizes a grid layout's cells so that its columns and rows fill this component's own rectangle.</summary>
public sealed class GridLayoutGroupAssistant : Component
{
    public GridLayoutGroup? gridLayoutGroup;
    Vector2Int gridCounts = new(1, 1);
    public RectPadding padding;
    public Vector2 spacing;
    Vector2 lastSize = new(float.NaN);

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

    // The rectangle has no change notification: its size is compared once a frame.
    protected internal override void LateUpdate()
    {
        if (RectTransform.Size != lastSize) UpdateCellSize();
    }

    public void UpdateCellSize()
    {
        var size = RectTransform.Size;
        lastSize = size;
        if (gridLayoutGroup == null) return;
        int c = gridCounts.X, r = gridCounts.Y;
        gridLayoutGroup.Padding = padding;
        gridLayoutGroup.CellSize = new Vector2(
            (size.X - spacing.X * (c - 1) - padding.Left - padding.Right) / c,
            (size.Y - spacing.Y * (r - 1) - padding.Top - padding.Bottom) / r);
        gridLayoutGroup.Spacing = spacing;
    }
}
