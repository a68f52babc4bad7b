using System.Numerics;
using Voltpaw.Gameplay;

namespace Voltpaw.Tests.Modes;

/// <summary>
/// A greedy player: taps the cat whenever it can blast, otherwise takes the swipe that scores most over this move
/// and the best next one, weighed with the empty cells and the merges left and a black gem beside the cat. It
/// reads the board and plays through the same calls as the player's input; spawns are not foreseen.
/// </summary>
sealed class GreedyBot(SlideAndMerge logic)
{
    static readonly Vector2Int[] Directions = [Vector2Int.Up, Vector2Int.Down, Vector2Int.Left, Vector2Int.Right];
    const float NextMoveWeight = 0.8f;

    /// <summary>One action in the input turn; false when there was none to take.</summary>
    public bool Act()
    {
        if (!logic.IsInputAvailable) return false;
        if (WantsBlast)
        {
            logic.ClickGem(logic.ActiveCat!);
            return true;
        }
        if (BestSwipe() is not { } best) return false;
        logic.SwipeInput(new Vector2(best.X, best.Y));
        return true;
    }

    /// <summary>The cat can blast now, which the bot always takes.</summary>
    public bool WantsBlast => logic.IsExplodable && logic.ActiveCat != null;

    /// <summary>The swipe the bot would take now, or null when none moves.</summary>
    public Vector2Int? BestSwipe()
    {
        var board = logic.GridBoard;
        var now = Snapshot.Of(board);
        Vector2Int best = Vector2Int.Zero;
        float bestValue = float.MinValue;
        foreach (var d in Directions)
        {
            if (!board.IsInputPossible(d)) continue;
            var (after, score) = now.Slide(d);
            float next = 0f;
            foreach (var d2 in Directions)
            {
                var (later, score2) = after.Slide(d2);
                next = MathF.Max(next, score2 + later.Worth());
            }
            float value = score + after.Worth() + NextMoveWeight * next;
            if (value > bestValue) (best, bestValue) = (d, value);
        }
        return best == Vector2Int.Zero ? null : best;
    }

    /// <summary>The board as kinds and values, slid by the board's own rule.</summary>
    sealed class Snapshot
    {
        readonly Gem?[,] gems;
        readonly int[,] values;
        int Columns => gems.GetLength(0);
        int Rows => gems.GetLength(1);

        Snapshot(int columns, int rows) => (gems, values) = (new Gem?[columns, rows], new int[columns, rows]);

        public static Snapshot Of(Voltpaw.Environment.GridBoard board)
        {
            var s = new Snapshot(board.Grids.Count, board.Grids[0].Count);
            foreach (var cell in board.AllGrids)
                if (cell.GetGem() is { } g) (s.gems[cell.Coordinate.X, cell.Coordinate.Y], s.values[cell.Coordinate.X, cell.Coordinate.Y]) = (g, g.Value);
            return s;
        }

        public (Snapshot After, int Score) Slide(Vector2Int d)
        {
            var s = new Snapshot(Columns, Rows);
            Array.Copy(gems, s.gems, gems.Length);
            Array.Copy(values, s.values, values.Length);
            int score = 0;
            for (int b = 0; b < Columns; b++)
                for (int i = 0; i < Rows; i++)
                {
                    var o = d.X <= 0 && d.Y <= 0 ? new Vector2Int(b, i) : new Vector2Int(Columns - 1 - b, Rows - 1 - i);
                    if (s.gems[o.X, o.Y] is not { } gem) continue;
                    var p = o;
                    while (Inside(p + d) && s.gems[p.X + d.X, p.Y + d.Y] == null) p += d;
                    var t = p + d;
                    int value = s.values[o.X, o.Y];
                    s.gems[o.X, o.Y] = null;
                    if (Inside(t) && s.gems[t.X, t.Y] is { } receiver && receiver.IsAbleToMerge(gem))
                    {
                        s.values[t.X, t.Y] += value;
                        score += s.values[t.X, t.Y];
                    }
                    else (s.gems[p.X, p.Y], s.values[p.X, p.Y]) = (gem, value);
                }
            return (s, score);
        }

        /// <summary>Room, merges within reach and an armed cat.</summary>
        public float Worth()
        {
            int empty = 0, pairs = 0;
            bool armed = false;
            for (int x = 0; x < Columns; x++)
                for (int y = 0; y < Rows; y++)
                {
                    if (gems[x, y] is not { } gem)
                    {
                        empty++;
                        continue;
                    }
                    foreach (var n in Directions)
                    {
                        var c = new Vector2Int(x, y) + n;
                        if (!Inside(c) || gems[c.X, c.Y] is not { } next) continue;
                        if (gem.Type == GemType.Cat && next.Type == GemType.Black) armed = true;
                        if (next.IsAbleToMerge(gem)) pairs++;
                    }
                }
            return 4f * empty + 2f * pairs + (armed ? 50f : 0f);
        }

        bool Inside(Vector2Int c) => c.X >= 0 && c.Y >= 0 && c.X < Columns && c.Y < Rows;
    }
}
