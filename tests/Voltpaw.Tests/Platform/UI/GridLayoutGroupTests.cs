/*
 * Checks where GridLayoutGroup puts its children, reading each cell's final rectangle back in view
 * space. Grid builds the group with a number of image cells, the test sets its options, and a host
 * step then runs the layout, so positions are only meaningful after that step. The grid sits at
 * the canvas origin, which lets view coordinates double as grid coordinates.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

public class GridLayoutGroupTests
{
    /// <summary>
    /// Cells get no size or position here, since placing them is the group's job. The list keeps
    /// creation order, which is also the order in which they fill the grid.
    /// </summary>
    static (UIScene ui, GridLayoutGroup grid, List<RectTransform> cells) Grid(int count, float w = 420, float h = 420)
    {
        var ui = new UIScene();
        var grid = UIScene.Box(ui.Canvas.Transform, "grid", 0, 0, w, h).AddComponent<GridLayoutGroup>();
        var cells = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            var cell = new SceneObject($"cell{i}", grid.Transform, ui: true);
            cell.AddComponent<Image>();
            cells.Add(cell.RectTransform);
        }
        return (ui, grid, cells);
    }

    /// <summary>A cell's lower-left corner and size in the grid's rectangle (origin lower-left).</summary>
    static Rect Placed(UIScene ui, RectTransform cell) =>
        UIScene.ViewRect(new DrawCommand { Rect = cell.Rect, Transform = cell.LocalToWorld * ui.Canvas.WorldToView() });

    [Fact]
    public void Cells_fill_rows_from_the_upper_left_with_padding_and_spacing()
    {
        var (ui, grid, cells) = Grid(16);
        grid.Padding = RectPadding.All(10);
        grid.Spacing = new Vector2(10, 10);
        grid.CellSize = new Vector2(92.5f, 92.5f);
        grid.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
        // Four columns use the width exactly: 2 x 10 padding, 4 x 92.5 cells and 3 x 10 gaps make
        // 420. The top row starts at 420 - 10 - 92.5 = 317.5, and each further row lies 102.5
        // lower, so cell 4 is at 215.
        grid.ConstraintCount = 4;
        ui.Host.Step();

        Assert.Equal(new Rect(10, 317.5f, 92.5f, 92.5f), Placed(ui, cells[0]));
        Assert.Equal(new Rect(112.5f, 317.5f, 92.5f, 92.5f), Placed(ui, cells[1]));
        Assert.Equal(new Rect(10, 215f, 92.5f, 92.5f), Placed(ui, cells[4]));
        Assert.Equal(new Rect(317.5f, 10, 92.5f, 92.5f), Placed(ui, cells[15]));
    }

    // Six cells of 100 in a 300 x 300 rectangle: three columns and two rows (rows at y 200 and 100).
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 1, 100, 200)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 0, 200, 200)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, 0, 0, 100)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 1, 0, 100)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 2, 100, 200)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Vertical, 1, 200, 200)]
    public void Start_corner_and_axis_choose_where_cells_go(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis,
        int index, float x, float y)
    {
        var (ui, grid, cells) = Grid(6, 300, 300);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // A column 300 high has room for three cells, so two rows must be fixed to get the same
        // three by two block. Cell 2 then opens the second column at 100,200. From the lower right
        // corner, cell 1 goes above cell 0, to 200,200.
        if (axis == GridLayoutGroup.Axis.Vertical)
        {
            grid.Constraint = GridLayoutGroup.ConstraintKind.FixedRowCount;
            grid.ConstraintCount = 2;
        }
        ui.Host.Step();
        var p = Placed(ui, cells[index]);
        Assert.Equal((x, y), (p.X, p.Y));
    }

    [Fact]
    public void Inactive_children_take_no_cell_and_a_reactivated_one_gets_its_place_back()
    {
        var (ui, _, cells) = Grid(3, 300, 100);
        // With cell 0 hidden, cell 1 moves into the first place at x 0. Showing it again pushes
        // cell 1 back to 100, and each change needs a step to take effect.
        cells[0].SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(0f, Placed(ui, cells[1]).X);
        cells[0].SceneObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(100f, Placed(ui, cells[1]).X);
    }
}
