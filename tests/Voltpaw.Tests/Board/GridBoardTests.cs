/*
 * Checks how a board of gems slides, merges, answers spatial queries and tilts under a drag,
 * without starting a game. A test lays out a BoardFixture from text rows, calls the board, and
 * compares either the text from Describe or the very objects reached through Cell. Text rows run
 * from the top down, so the last string is y = 0, while coordinates count y from the bottom. In a
 * token the letter gives the gem's kind and the number its value; a dot is an empty cell, $ a coin
 * and # a blocking piece.
 */
using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Gameplay;

namespace Voltpaw.Tests.Board;

public class GridBoardTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the theories name a direction by a
    /// word and this turns it into a vector. A misspelt word throws instead of testing the wrong
    /// direction.
    /// </summary>
    static Vector2Int Dir(string name) => name switch
    {
        "up" => Vector2Int.Up,
        "down" => Vector2Int.Down,
        "left" => Vector2Int.Left,
        "right" => Vector2Int.Right,
        _ => throw new ArgumentException(name),
    };

    [Fact]
    public void Cells_get_column_major_coordinates_x_from_the_left_y_from_the_bottom()
    {
        var f = new BoardFixture(columns: 3, rows: 2);
        Assert.Equal(6, f.Board.AllGrids.Count);
        var order = f.Board.AllGrids.Select(g => g.Coordinate).ToArray();
        // The index of a cell is x * rows + y: with two rows, (1, 1) sits at 1 * 2 + 1 = 3, which
        // the next assertion uses to tie the flat list to the nested one.
        Assert.Equal(new[] { new Vector2Int(0, 0), new(0, 1), new(1, 0), new(1, 1), new(2, 0), new(2, 1) }, order);
        Assert.Same(f.Board.AllGrids[3], f.Board.Grids[1][1]);
    }

    [Theory]
    // A column of three self-accepting gems with a gap collapses into one at the bottom.
    [InlineData("down", new[] { "M3 . . .", ". . . .", "M2 . . .", "M1 . . ." }, new[] { ". . . .", ". . . .", ". . . .", "M6 . . ." })]
    // The second gem of a row passes the gap and is received by the first.
    [InlineData("left", new[] { ". . . .", ". . . .", ". . . .", "C1 . C4 ." }, new[] { ". . . .", ". . . .", ". . . .", "C5 . . ." })]
    // Gems of different kinds stack against the wall in visiting order.
    [InlineData("right", new[] { ". . . .", ". . . .", ". . . .", "M1 C1 . ." }, new[] { ". . . .", ". . . .", ". . . .", ". . M1 C1" })]
    // Four in a line all merge into the one nearest the wall: the receiver is not locked after a merge.
    [InlineData("up", new[] { "Y1 . . .", "Y2 . . .", "Y4 . . .", "Y8 . . ." }, new[] { "Y15 . . .", ". . . .", ". . . .", ". . . ." })]
    // A coin does not stop the slide; the gem lands on the coin's far side and merges beyond it.
    [InlineData("left", new[] { ". . . .", ". . . .", ". . . .", "M1 $ M2 ." }, new[] { ". . . .", ". . . .", ". . . .", "M3 $ . ." })]
    // A blocking piece stops the gem at its side.
    [InlineData("left", new[] { ". . . .", ". . . .", ". . . .", "M1 # . M2" }, new[] { ". . . .", ". . . .", ". . . .", "M1 # M2 ." })]
    // Black and cat gems accept nothing here; they slide but never merge.
    [InlineData("down", new[] { ". . . .", "B1 . . .", ". . . .", "K1 . . ." }, new[] { ". . . .", ". . . .", "B1 . . .", "K1 . . ." })]
    public void Slide_moves_and_merges_in_the_visiting_order(string direction, string[] before, string[] after)
    {
        var f = new BoardFixture();
        f.Layout(before);
        f.Board.SlideAllObjects(Dir(direction));
        Assert.Equal(after, f.Describe());
    }

    [Fact]
    public void Coin_left_behind_by_a_slide_stays_in_its_cell()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", ". $ M1 .");
        f.Board.SlideAllObjects(Vector2Int.Left);
        // The gem passes over the coin; the coin's cell still references the coin.
        Assert.Equal("M1 $ . .", f.Describe()[3]);
    }

    /// <summary>
    /// In "M1 C1 . ." a push left fails because M1 is at the wall and C1 rests against another
    /// kind, while a push right succeeds because C1 has room. M1 and M5 can merge although their
    /// values differ: the kind decides, not the value. A coin leaves the way open, a blocking piece
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { ". . . .", ". . . .", ". . . .", "M1 C1 . ." }, "left", false)]
    [InlineData(new[] { ". . . .", ". . . .", ". . . .", "M1 C1 . ." }, "right", true)]
    [InlineData(new[] { ". . . .", ". . . .", ". . . .", "M1 C1 . ." }, "down", false)]
    [InlineData(new[] { ". . . .", ". . . .", ". . . .", "M1 C1 . ." }, "up", true)]
    [InlineData(new[] { ". . . .", ". . . .", ". . . .", "M1 M5 . ." }, "left", true)]
    [InlineData(new[] { ". . . .", ". . . .", ". . . .", "M1 # . ." }, "left", false)]
    [InlineData(new[] { ". . . .", ". . . .", ". . . .", "M1 $ . ." }, "right", true)]
    public void Input_is_possible_when_a_gem_would_move_or_merge(string[] layout, string direction, bool expected)
    {
        var f = new BoardFixture();
        f.Layout(layout);
        Assert.Equal(expected, f.Board.IsInputPossible(Dir(direction)));
    }

    [Fact]
    public void Empty_board_allows_no_input_and_lists_every_cell_as_empty()
    {
        var f = new BoardFixture();
        Assert.False(f.Board.IsAnyInputPossible());
        // The comparison is by sequence, so the empty cells must also come in the order of
        // AllGrids.
        Assert.Equal(f.Board.AllGrids, f.Board.GetAllEmptyGrids());
    }

    [Fact]
    public void Full_board_without_accepting_neighbours_allows_no_input()
    {
        var f = new BoardFixture();
        f.Layout("M1 C1 M1 C1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1");
        Assert.False(f.Board.IsAnyInputPossible());
        // The checkerboard gives no gem a neighbour of its own kind. Cell (0, 0) is the C1 at the
        // start of the last row; turned magenta, it matches the gem above it and the one to its
        // right, so one change opens a move on a full board.
        f.Cell(0, 0).GetGem()!.Type = GemType.Magenta;
        Assert.True(f.Board.IsAnyInputPossible());
    }

    /// <summary>
    /// Neighbours off the board are left out rather than returned as null: a corner keeps 3 gems,
    /// an edge cell 4, an inner cell 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 2, 4)]
    [InlineData(1, 1, 5)]
    public void Cross_holds_the_cell_then_up_down_right_left(int x, int y, int count)
    {
        var f = new BoardFixture();
        f.Layout("M1 M2 M3 M4", "M5 M6 M7 M8", "M9 M10 M11 M12", "M13 M14 M15 M16");
        var cross = f.Board.GetGemInCross(new Vector2Int(x, y));
        Assert.Equal(count, cross.Count);
        Assert.Same(f.Cell(x, y).GetGem(), cross[0]);
        // The places of the neighbours are checked only for a full cross, because a missing
        // neighbour shifts those after it.
        if (count == 5)
        {
            Assert.Same(f.Cell(x, y + 1).GetGem(), cross[1]);
            Assert.Same(f.Cell(x, y - 1).GetGem(), cross[2]);
            Assert.Same(f.Cell(x + 1, y).GetGem(), cross[3]);
            Assert.Same(f.Cell(x - 1, y).GetGem(), cross[4]);
        }
    }

    [Fact]
    public void Three_by_three_walks_x_outermost_and_stays_on_the_board()
    {
        var f = new BoardFixture();
        f.Layout("M1 M2 M3 M4", "M5 M6 M7 M8", "M9 M10 M11 M12", "M13 M14 M15 M16");
        var values = f.Board.GetGemInThreeThree(new Vector2Int(0, 0)).Select(g => g.Value);
        // Around the corner only x = 0 and 1 with y = 0 and 1 remain. Column 0 gives 13 then 9,
        // column 1 gives 14 then 10.
        Assert.Equal(new[] { 13, 9, 14, 10 }, values);
    }

    [Fact]
    public void Furthest_walks_and_geometric_queries()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "M1 . # .");
        // With no cell at all in that direction the plain walk returns null, whereas the passable
        // walk below returns its starting cell.
        Assert.Null(f.Board.GetFurthestGrid(new Vector2Int(0, 0), Vector2Int.Left));
        // The plain walk ignores the blocking piece at x = 2 and reaches the edge; the passable
        // walk stops before it, at x = 1.
        Assert.Same(f.Cell(3, 0), f.Board.GetFurthestGrid(new Vector2Int(0, 0), Vector2Int.Right));
        Assert.Same(f.Cell(1, 0), f.Board.GetFurthestPassableGrid(new Vector2Int(0, 0), Vector2Int.Right));
        Assert.Same(f.Cell(0, 0), f.Board.GetFurthestPassableGrid(new Vector2Int(0, 0), Vector2Int.Down));
        Assert.True(f.Board.IsAbleToPush(new Vector2Int(0, 0), Vector2Int.Left));
        Assert.False(f.Board.IsAbleToPush(new Vector2Int(1, 0), Vector2Int.Left));
        Assert.True(f.Board.IsKillable(new Vector2Int(0, 0), Vector2Int.Down));
        // Distance is counted in steps along the axes: 2 across plus 3 up is 5.
        Assert.Equal(5, f.Board.GetGridDistance(new Vector2Int(0, 0), new Vector2Int(2, 3)));
        // The diagonal from the corner gives (1, 1), (2, 2) and (3, 3); the starting cell is not
        // counted.
        Assert.Equal(3, f.Board.GetAllGridPlacesInDirection(new Vector2Int(0, 0), new Vector2Int(1, 1)).Count);
    }

    [Fact]
    public void Coin_in_path_is_found_on_the_target_or_between()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", ". $ . .");
        Assert.True(f.Board.HasCoinInPath(new Vector2Int(0, 0), new Vector2Int(3, 0)));
        Assert.True(f.Board.HasCoinInPath(new Vector2Int(3, 0), new Vector2Int(1, 0)));
        // The coin at x = 1 lies behind the start of this path, so it does not count.
        Assert.False(f.Board.HasCoinInPath(new Vector2Int(2, 0), new Vector2Int(3, 0)));
    }

    [Fact]
    public void Two_objects_exchanging_cells_in_either_order_leave_both_cells_consistent()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "M1 C1 . .");
        var a = f.Cell(0, 0).GetGem()!;
        var b = f.Cell(1, 0).GetGem()!;
        // After this call both gems have been given cell (1, 0). When b then leaves, it must not
        // clear that cell, which already belongs to a.
        a.PlaceAt(f.Cell(1, 0));
        b.PlaceAt(f.Cell(0, 0));
        Assert.Same(b, f.Cell(0, 0).GetGem());
        Assert.Same(a, f.Cell(1, 0).GetGem());
    }

    /// <summary>
    /// The first two numbers are the drag, the next two the tilt in degrees, the last two the gem
    /// offset as a share of moveOffsetDistance. A vertical drag turns the board about X and a
    /// horizontal one about Y. Travel of 50 on each axis has no effect, and tilt and offset grow on
    /// different scales: 125 across gives 2.5 degrees but 0.375 of the offset.
    /// </summary>
    [Theory]
    [InlineData(40f, -300f, -5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(125f, 0f, 0f, -2.5f, 0.375f, 0f)]
    [InlineData(-50f, 50f, 0f, 0f, 0f, 0f)]
    public void Drag_tilts_the_board_and_offsets_the_gems(float dx, float dy, float rotX, float rotY, float offX, float offY)
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "M1 . . .");
        var gem = f.Cell(0, 0).GetGem()!;
        f.Board.TiltTowards(new Vector2(dx, dy));
        var euler = f.Board.Transform.LocalEulerAngles;
        Assert.Equal(rotX, NormalizeAngle(euler.X), 3);
        Assert.Equal(rotY, NormalizeAngle(euler.Y), 3);
        Assert.Equal(offX * gem.moveOffsetDistance, gem.Transform.LocalPosition.X, 3);
        Assert.Equal(offY * gem.moveOffsetDistance, gem.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Euler angles may be read back as 0 to 360, so a tilt of -5 can arrive as 355; this brings it
    /// back to -5 for the comparison.
    /// </summary>
    static float NormalizeAngle(float a) => a > 180f ? a - 360f : a;
}
