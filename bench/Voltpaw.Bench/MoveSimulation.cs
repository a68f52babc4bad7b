using System.Diagnostics;
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// One move of the game scene in the headless engine (swipe, slides, merges, scoring, pop-ups, spawn, indicators,
/// game-over test) against a plain int[16] move (slide, merge, spawn) on the same boards, slid the same way, in the
/// same run. A player's pause passes between moves, outside the measurement: the animations play for twenty frames
/// (their per-frame cost is the engine frame's) and a direction is picked, the first that moves, or a detonation of
/// an armed cat on a locked board; a finished run starts again. The early moves of a run of the program carry the
/// code's tiering and the pools' growth, so a long warm-up comes first. Goals: a ratio of at most 10, 0 bytes a move.
/// </summary>
/// <remarks>
/// A timed loop rather than a harness benchmark: the pause between moves has to stay outside the measurement, and a
/// per-invocation setup costs more than the move itself.
/// </remarks>
sealed class MoveSimulation
{
    const int WarmUpMoves = 30000, MeasuredMoves = 20000, FramesBetweenMoves = 20, PlainRounds = 25;
    static readonly Vector2[] Directions = { new(0, -1), new(-1, 0), new(0, 1), new(1, 0) };

    readonly HeadlessHost host;
    readonly GameMaster master;
    readonly SlideAndMerge logic;
    readonly int[] boards = new int[MeasuredMoves * 16], directions = new int[MeasuredMoves];
    readonly long[] ticks = new long[MeasuredMoves];
    int step;

    MoveSimulation()
    {
        host = new HeadlessHost(seed: 11);
        GameScene.Register();
        host.Engine.Scenes.Load(GameScene.Name);
        host.Step();
        master = host.Engine.FindObjectOfType<GameMaster>()!;
        logic = (SlideAndMerge)master.Logic;
    }

    public static void Run()
    {
        var simulation = new MoveSimulation();
        for (int i = 0; i < WarmUpMoves; i++) simulation.Move(simulation.Pause());
        simulation.Report();
    }

    void Report()
    {
        long allocated = 0;
        for (int i = 0; i < MeasuredMoves; i++)
        {
            int direction = Pause();
            RecordBoard(i, direction);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Move(direction);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            // The move that ends a run opens the run's closing dialog: run control, not play.
            if (!logic.IsGameOver) allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        double move = Nanoseconds(Mean(ticks)), median = Nanoseconds(Median(ticks)), plain = PlainMove();
        Console.WriteLine($"Board move through the game scene: mean {move / 1000:F2} us, median {median / 1000:F2} us");
        Console.WriteLine($"Plain int[16] move on the same boards: {plain:F0} ns");
        Console.WriteLine($"Ratio (mean / plain): {move / plain:F1}   goal <= 10");
        Console.WriteLine($"Allocated: {(double)allocated / MeasuredMoves:F1} bytes a move over {MeasuredMoves} moves (runs' last moves aside)   goal 0");
    }

    /// <summary>The animations play, a finished run starts again, and a direction is picked (-1: detonate).</summary>
    int Pause()
    {
        host.Step(FramesBetweenMoves);
        // A finished run waits on its dialog (revive or not).
        if (logic.CurrentTurn != SlideAndMerge.GameTurn.PlayerInput || logic.IsGameOver)
        {
            master.CheckSaveExist();
            master.StartGame();
            host.Step();
        }
        for (int k = 0; k < 4; k++)
        {
            int d = (step + k) & 3;
            if (logic.GridBoard.IsInputPossible(SlideAndMerge.SnapToAxis(Directions[d]))) return d;
        }
        return -1;
    }

    void Move(int direction)
    {
        if (direction >= 0)
        {
            step = direction + 1;
            logic.SwipeInput(Directions[direction]);
        }
        else if (logic.IsExplodable) logic.ClickGem(logic.ActiveCat!);
    }

    /// <summary>The board as values (kinds ignored: equal values merge); a detonation is replayed as a move down.</summary>
    void RecordBoard(int i, int direction)
    {
        var grids = logic.GridBoard.Grids;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                boards[i * 16 + y * 4 + x] = grids[x][y].GetGem()?.Value ?? 0;
        directions[i] = direction & 3;
    }

    /// <summary>Nanoseconds a plain move takes, the median of several rounds over every recorded board.</summary>
    double PlainMove()
    {
        var cells = new int[16];
        var random = new Pcg32(11);
        var rounds = new long[PlainRounds];
        for (int r = -3; r < PlainRounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredMoves; i++)
            {
                Array.Copy(boards, i * 16, cells, 0, 16);
                PlainBoard.Move(cells, directions[i], random);
            }
            if (r >= 0) rounds[r] = Stopwatch.GetTimestamp() - start;
        }
        return Nanoseconds(Median(rounds)) / MeasuredMoves;
    }

    static double Mean(long[] values)
    {
        double sum = 0;
        foreach (long v in values) sum += v;
        return sum / values.Length;
    }

    static double Median(long[] values)
    {
        var sorted = (long[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static double Nanoseconds(double ticks) => ticks * 1e9 / Stopwatch.Frequency;
}
