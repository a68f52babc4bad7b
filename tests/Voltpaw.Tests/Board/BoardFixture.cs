using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Gameplay;
using Voltpaw.Item;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Board;

/// <summary>
/// A board of gems laid out from text, rows top to bottom. Tokens: "." empty, a kind letter with an optional value
/// (M Magenta, C Cyan, Y Yellow, G Green, B Black, K cat, H chest, X blocker), "$" a coin, "#" a piece that
/// blocks like an enemy. Coloured gems accept their own kind; a merge adds
/// the values as the turn engine does.
/// </summary>
sealed class BoardFixture
{
    public readonly HeadlessHost Host;
    public readonly GridBoard Board;
    public readonly GemFactory Factory;

    public BoardFixture(int columns = 4, int rows = 4, long seed = 1)
    {
        Host = new HeadlessHost(seed);
        (Board, Factory) = Host.Engine.Construct(() => (BuildBoard(columns, rows), BuildFactory()));
    }

    static GridBoard BuildBoard(int columns, int rows)
    {
        var obj = new SceneObject("Board");
        var board = obj.AddComponent<GridBoard>();
        for (int x = 0; x < columns; x++)
        {
            var column = new GridBoard.GridColumn();
            for (int y = 0; y < rows; y++)
                column.placesInColumn.Add(new SceneObject($"Cell {x},{y}", obj.Transform).AddComponent<GridPlace>());
            board.gridPlaces.Add(column);
        }
        return board;
    }

    static GemFactory BuildFactory()
    {
        var factory = new SceneObject("Factory").AddComponent<GemFactory>();
        foreach (GemType kind in Enum.GetValues<GemType>())
        {
            if (kind == GemType.Null) continue;
            var k = kind;
            factory.gemPrefabs.Add(new GemFactory.GemPrefab(k, new Template(k.ToString(), _ =>
            {
                var o = new SceneObject(k.ToString());
                var gem = o.AddComponent<Gem>();
                gem.type = k;
                if (k <= GemType.Green) gem.typeMergeReceiveable.Add(k);
                return o;
            })));
        }
        return factory;
    }

    public static GemType KindOf(char c) => c switch
    {
        'M' => GemType.Magenta,
        'C' => GemType.Cyan,
        'Y' => GemType.Yellow,
        'G' => GemType.Green,
        'B' => GemType.Black,
        'K' => GemType.Cat,
        'H' => GemType.Chest,
        'X' => GemType.BlockPopo,
        'P' => GemType.Portal,
        _ => throw new ArgumentException($"No kind for '{c}'."),
    };

    public static char LetterOf(GemType kind) => kind switch
    {
        GemType.Magenta => 'M',
        GemType.Cyan => 'C',
        GemType.Yellow => 'Y',
        GemType.Green => 'G',
        GemType.Black => 'B',
        GemType.Cat => 'K',
        GemType.Chest => 'H',
        GemType.BlockPopo => 'X',
        GemType.Portal => 'P',
        _ => '?',
    };

    public GridPlace Cell(int x, int y) => Board.Grids[x][y];

    public void Layout(params string[] rowsTopToBottom)
    {
        int rows = rowsTopToBottom.Length;
        for (int r = 0; r < rows; r++)
        {
            var tokens = rowsTopToBottom[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int x = 0; x < tokens.Length; x++) Put(tokens[x], Cell(x, rows - 1 - r));
        }
    }

    void Put(string token, GridPlace cell)
    {
        switch (token[0])
        {
            case '.': return;
            case '$': Place(new SceneObject("Coin").AddComponent<Coin>(), cell); return;
            case '#': Place(new SceneObject("Blocker").AddComponent<Blocker>(), cell); return;
            default:
                var gem = Factory.GetGem(KindOf(token[0]))!;
                gem.Value = token.Length > 1 ? int.Parse(token[1..]) : 1;
                // The turn engine adds the values; the board alone only moves and merges.
                gem.MergeReceived += (remain, merged) => remain.Value += merged.Value;
                Place(gem, cell);
                return;
        }
    }

    static void Place(IPlaceable obj, GridPlace cell)
    {
        obj.PlaceAt(cell);
        obj.SceneObject.Transform.SetParent(cell.Transform, false);
    }

    public string[] Describe() => Describe(Board);

    /// <summary>The board as text in the layout's notation, rows top to bottom.</summary>
    public static string[] Describe(GridBoard board)
    {
        int rows = board.Grids[0].Count;
        var lines = new string[rows];
        for (int r = 0; r < rows; r++)
        {
            int y = rows - 1 - r;
            var tokens = new List<string>();
            for (int x = 0; x < board.Grids.Count; x++)
            {
                var cell = board.Grids[x][y];
                tokens.Add(cell.PlacingObject switch
                {
                    null => ".",
                    Gem g => $"{LetterOf(g.Type)}{g.Value}",
                    Coin => "$",
                    _ => "#",
                });
            }
            lines[r] = string.Join(' ', tokens);
        }
        return lines;
    }

    /// <summary>A piece that stops gems and does not move, as enemies and the kittrel piece do.</summary>
    sealed class Blocker : Component, IPlaceable
    {
        public GridPlace? CurrentGrid { get; set; }

        public void PlaceAt(GridPlace gridPlace)
        {
            CurrentGrid?.Remove(this);
            CurrentGrid = gridPlace;
            gridPlace.Place(this);
        }
    }
}
