using System.Diagnostics;
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// One move of the game scene in the headless engine (swipe, slides, merges, scoring, pop-ups, spawn, indicators,
/// game-over test) against a plain int[16] move (slide, merge, spawn) on the same boards, slid the same way, in the
/// same run. A player's pause passes between moves: the animations play for twenty frames and a direction is
/// picked, the first that moves, or a detonation of an armed cat on a locked board; a finished run starts again.
/// The swipe is timed alone, and also with the frames that follow it until the board is idle (the player's whole
/// move). Both sides are fully warmed up first (the code's tiering, the pools' growth); each move is timed alone
/// and the median is taken on both sides, less the timer's own cost. Goals: a ratio of at most 10, 0 bytes a move.
/// </summary>
/// <remarks>
/// A timed loop rather than a harness benchmark: the pause between moves has to stay outside the measurement, and a
/// per-invocation setup costs more than the move itself.
/// </remarks>
sealed class MoveSimulation
{
    const int WarmUpMoves = 30000, MeasuredMoves = 20000, FramesBetweenMoves = 20;
    static readonly TimeSpan PlainWarmUp = TimeSpan.FromSeconds(2.5);
    static readonly Vector2[] Directions = { new(0, -1), new(-1, 0), new(0, 1), new(1, 0) };

    readonly HeadlessHost host;
    readonly GameMaster master;
    readonly SlideAndMerge logic;
    readonly int[] boards = new int[MeasuredMoves * 16], directions = new int[MeasuredMoves];
    readonly long[] swipeTicks = new long[MeasuredMoves], wholeTicks = new long[MeasuredMoves];
    readonly int[] idleFrames = new int[MeasuredMoves];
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
        for (int i = 0; i < WarmUpMoves; i++)
        {
            simulation.Move(simulation.Pick());
            simulation.host.Step(FramesBetweenMoves);
        }
        simulation.Report();
    }

    void Report()
    {
        long allocated = 0, overhead = TimerOverhead();
        for (int i = 0; i < MeasuredMoves; i++)
        {
            int direction = Pick();
            RecordBoard(i, direction);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Move(direction);
            long swipe = Stopwatch.GetTimestamp() - start;
            // The move that ends a run opens the run's closing dialog: run control, not play.
            if (!logic.IsGameOver) allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            long frames = 0;
            int f = 0;
            for (; f < FramesBetweenMoves && !IsBoardIdle(); f++)
            {
                long frameStart = Stopwatch.GetTimestamp();
                host.Step();
                frames += Stopwatch.GetTimestamp() - frameStart;
            }
            host.Step(FramesBetweenMoves - f);
            swipeTicks[i] = swipe - overhead;
            wholeTicks[i] = swipe + frames - (f + 1) * overhead;
            idleFrames[i] = f;
        }
        double swipeNs = Nanoseconds(Median(swipeTicks)), plain = PlainMove(overhead);
        Console.WriteLine($"Swipe through the game scene: median {swipeNs / 1000:F2} us (mean {Nanoseconds(Mean(swipeTicks)) / 1000:F2} us)");
        Console.WriteLine($"Plain int[16] move on the same boards: median {plain:F0} ns");
        Console.WriteLine($"Ratio (median / median): {swipeNs / plain:F1}   goal <= 10");
        Console.WriteLine($"Whole move (swipe and the frames until the board is idle, median {Median(idleFrames)} frames): " +
            $"median {Nanoseconds(Median(wholeTicks)) / 1000:F1} us, {Nanoseconds(Median(wholeTicks)) / plain:F0} times the plain move");
        Console.WriteLine($"Allocated: {(double)allocated / MeasuredMoves:F1} bytes a move over {MeasuredMoves} moves (runs' last moves aside)   goal 0");
        Console.WriteLine($"Timer overhead subtracted from every timing: {Nanoseconds(overhead):F0} ns");
    }

    /// <summary>A finished run starts again, and a direction is picked (-1: detonate).</summary>
    int Pick()
    {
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

    /// <summary>Every gem on the board and the preview has settled; merged gems have finished their slide and left.</summary>
    bool IsBoardIdle()
    {
        foreach (var gem in logic.ActiveGems)
            if (gem.State != Gem.GemState.Idle) return false;
        return logic.NextGem is not { State: Gem.GemState.Move };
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

    /// <summary>
    /// Nanoseconds a plain move takes: the median over every recorded board, each timed alone, after enough rounds
    /// that its code runs optimised.
    /// </summary>
    double PlainMove(long overhead)
    {
        var cells = new int[16];
        var random = new Pcg32(11);
        var ticks = new long[MeasuredMoves];
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < PlainWarmUp) PlainRound(cells, random, ticks);
        PlainRound(cells, random, ticks);
        for (int i = 0; i < ticks.Length; i++) ticks[i] -= overhead;
        return Nanoseconds(Median(ticks));
    }

    void PlainRound(int[] cells, Pcg32 random, long[] ticks)
    {
        for (int i = 0; i < MeasuredMoves; i++)
        {
            Array.Copy(boards, i * 16, cells, 0, 16);
            long start = Stopwatch.GetTimestamp();
            PlainBoard.Move(cells, directions[i], random);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
    }

    /// <summary>The median cost of reading the timer around nothing, warmed up like the rest.</summary>
    static long TimerOverhead()
    {
        var ticks = new long[MeasuredMoves];
        for (int r = 0; r < 50; r++)
            for (int i = 0; i < ticks.Length; i++)
            {
                long start = Stopwatch.GetTimestamp();
                ticks[i] = Stopwatch.GetTimestamp() - start;
            }
        return (long)Median(ticks);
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

    static double Median(int[] values)
    {
        var sorted = (int[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static double Nanoseconds(double ticks) => ticks * 1e9 / Stopwatch.Frequency;
}
