/*
 * Turns the cells listed in gridPlaces into a coordinate lookup and answers the turn's questions
 * from it: what lies in a direction, which cells are empty, which gems stand around a cell.
 * BuildCoordinates must run first, since the lookup holds no cells until then. The occupants are
 * kept by the cells, so a query sees the board as it stands at that call. The slide asks
 * GetFurthestPassableGrid for a gem's landing cell, then looks one cell beyond it for a merge.
 */
using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Environment;

/// <summary>
/// The playing field: columns of cells, x from the left and y from the bottom. Answers the geometric questions of
/// the turn engine, performs the slide of a move and tilts toward a running drag.
/// </summary>
public sealed partial class GridBoard : Component
{
    public sealed class GridColumn
    {
        public List<GridPlace> placesInColumn = new();
    }

    public List<GridColumn> gridPlaces = new();
    public readonly List<GridPlace> AllGrids = new();
    public readonly List<List<GridPlace>> Grids = new();
    // The same cells as arrays: the move and its tests walk them many times a turn.
    GridPlace[][] columns = [];
    public float maxRotation = 5f;
    public float maxMoveOffset = 1f;
    /// <summary>
    /// X is the dead zone and Y the drag of full effect, in pixels; Y must exceed X because their
    /// difference divides. With 50 and 200, a drag of 125 gives 75 / 150 = 0.5.
    /// </summary>
    public Vector2 displacementRange = new(50f, 200f);
    public float resetGridBoardDuration = 0.5f;

    protected internal override void Awake() => BuildCoordinates();

    /// <summary>Gives every cell its coordinate; runs once, before any other part reads the board.</summary>
    public void BuildCoordinates()
    {
        AllGrids.Clear();
        Grids.Clear();
        for (int x = 0; x < gridPlaces.Count; x++)
        {
            var column = gridPlaces[x].placesInColumn;
            // A cell's position in these lists is its coordinate, so reordering them rearranges
            // the board. Columns may differ in height.
            for (int y = 0; y < column.Count; y++)
            {
                AllGrids.Add(column[y]);
                column[y].Coordinate = new Vector2Int(x, y);
            }
            // A copy, so a later change to gridPlaces goes unseen until the next build.
            Grids.Add(new List<GridPlace>(column));
        }
        columns = new GridPlace[Grids.Count][];
        for (int x = 0; x < columns.Length; x++) columns[x] = Grids[x].ToArray();
    }

    public int ColumnCount => Grids.Count;

    /// <summary>
    /// Unchecked: a coordinate off the board throws, so test it with IsGridExist first.
    /// </summary>
    public GridPlace this[Vector2Int coor] => columns[coor.X][coor.Y];

    /// <summary>
    /// The cast turns a negative into a huge number (-1 becomes 4294967295), so one comparison
    /// covers both ends. X is tested first because it indexes the column.
    /// </summary>
    public bool IsGridExist(Vector2Int coor) =>
        (uint)coor.X < (uint)columns.Length && (uint)coor.Y < (uint)columns[coor.X].Length;

    public List<GridPlace> GetAllEmptyGrids()
    {
        var list = new List<GridPlace>();
        CollectEmptyGrids(list);
        return list;
    }

    /// <summary>The empty cells in <see cref="AllGrids"/> order, into a list the caller reuses.</summary>
    public void CollectEmptyGrids(List<GridPlace> into)
    {
        into.Clear();
        foreach (var g in AllGrids)
            if (g.IsEmpty) into.Add(g);
    }

    /// <summary>
    /// A cell holding a coin is passable but not empty, so it is not counted here.
    /// </summary>
    public int GetEmptyGridAmount()
    {
        int n = 0;
        foreach (var g in AllGrids)
            if (g.IsEmpty) n++;
        return n;
    }

    public List<Gem> GetAllGems()
    {
        var list = new List<Gem>();
        CollectAllGems(list);
        return list;
    }

    public void CollectAllGems(List<Gem> into)
    {
        into.Clear();
        foreach (var g in AllGrids)
            if (g.GetGem() is { } gem) into.Add(gem);
    }

    public int GetGemAmount()
    {
        int n = 0;
        foreach (var g in AllGrids)
            if (g.HasGem) n++;
        return n;
    }

    /// <summary>
    /// Ignores occupants and runs to the board's edge; null when the origin already lies on that
    /// edge.
    /// </summary>
    public GridPlace? GetFurthestGrid(Vector2Int originCoor, Vector2Int direction)
    {
        GridPlace? last = null;
        for (var c = originCoor + direction; IsGridExist(c); c += direction) last = this[c];
        return last;
    }

    /// <summary>
    /// Passes empty cells and coins and stops before the first other occupant. With gems at y 0 and
    /// 3 of a column, moving down from 3 gives y 1; a blocked gem gets its own cell back.
    /// </summary>
    public GridPlace GetFurthestPassableGrid(Vector2Int originCoor, Vector2Int direction)
    {
        var c = originCoor;
        for (var next = c + direction; IsGridExist(next) && this[next].IsPassable; next += direction) c = next;
        return this[c];
    }

    public bool IsMovable(Vector2Int coor, Vector2Int direction) => IsGridExist(coor + direction);

    public bool IsKillable(Vector2Int coor, Vector2Int direction) => !IsGridExist(coor + direction);

    /// <summary>
    /// A gem at the edge counts as pushable, since no cell beyond blocks it; an origin without a
    /// gem does not.
    /// </summary>
    public bool IsAbleToPush(Vector2Int coor, Vector2Int direction)
    {
        if (!IsGridExist(coor) || !this[coor].HasGem) return false;
        var next = coor + direction;
        return !IsGridExist(next) || this[next].IsPassable;
    }

    /// <summary>
    /// Both end cells are included. The target is tested separately because the loop stops before
    /// it.
    /// </summary>
    public bool HasCoinInPath(Vector2Int originCoor, Vector2Int targetCoor)
    {
        var step = StepToward(originCoor, targetCoor);
        if (IsGridExist(targetCoor) && this[targetCoor].HasCoin) return true;
        for (var c = originCoor; c != targetCoor && IsGridExist(c); c += step)
            if (this[c].HasCoin) return true;
        return false;
    }

    /// <summary>
    /// The target only sets the direction: from (0,1) toward (2,1) on a board four wide, the result
    /// is x 1, 2 and 3. The origin is left out.
    /// </summary>
    public List<GridPlace> GetAllGridPlacesInDirection(Vector2Int originCoor, Vector2Int targetCoor)
    {
        var step = StepToward(originCoor, targetCoor);
        var list = new List<GridPlace>();
        // A zero step would never leave the board, and the loop below would not end.
        if (step == Vector2Int.Zero) return list;
        for (var c = originCoor + step; IsGridExist(c); c += step) list.Add(this[c]);
        return list;
    }

    public List<Gem> GetGemInCross(Vector2Int selectCoor)
    {
        var list = new List<Gem>(5);
        CollectGemInCross(selectCoor, list);
        return list;
    }

    /// <summary>The gems of the cell, then of the cells above, below, right and left of it.</summary>
    public void CollectGemInCross(Vector2Int selectCoor, List<Gem> into)
    {
        into.Clear();
        AddGemAt(selectCoor, into);
        AddGemAt(selectCoor + Vector2Int.Up, into);
        AddGemAt(selectCoor + Vector2Int.Down, into);
        AddGemAt(selectCoor + Vector2Int.Right, into);
        AddGemAt(selectCoor + Vector2Int.Left, into);
    }

    /// <summary>
    /// Includes the centre cell's gem, and goes column by column from the left, each from the
    /// bottom up; cells off the board are skipped.
    /// </summary>
    public List<Gem> GetGemInThreeThree(Vector2Int selectCoor)
    {
        var list = new List<Gem>(9);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                AddGemAt(selectCoor + new Vector2Int(dx, dy), list);
        return list;
    }

    public List<Gem> GetGemWithSameType(Gem gem)
    {
        var list = new List<Gem>();
        foreach (var g in AllGrids)
            if (g.GetGem() is { } other && other.Type == gem.Type) list.Add(other);
        return list;
    }

    public int GetGridDistance(Vector2Int coorA, Vector2Int coorB) =>
        Math.Abs(coorA.X - coorB.X) + Math.Abs(coorA.Y - coorB.Y);

    /// <summary>
    /// Only empties the cells; the gems and coins they referenced are not touched here.
    /// </summary>
    public void ResetBoard()
    {
        foreach (var g in AllGrids) g.Reset();
    }

    void AddGemAt(Vector2Int coor, List<Gem> into)
    {
        if (IsGridExist(coor) && this[coor].GetGem() is { } gem) into.Add(gem);
    }

    static Vector2Int StepToward(Vector2Int origin, Vector2Int target) =>
        new(Math.Clamp(target.X - origin.X, -1, 1), Math.Clamp(target.Y - origin.Y, -1, 1));
}
