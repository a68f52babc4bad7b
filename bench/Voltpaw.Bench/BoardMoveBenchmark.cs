using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// One move of the game scene in the headless engine (swipe, slides, merges, scoring, pop-ups, spawn, indicators,
/// game-over test) against a plain int[16] move (slide, merge, spawn) on the boards the game went through, measured
/// in the same run. Between measured moves the animations play for a player's pause, outside the measurement: their
/// per-frame cost is the engine frame's. Every measured move changes the board: the first direction that moves is
/// taken, a full board with an armed cat detonates it, and a finished run starts again. Goals: a ratio of at most 10
/// and 0 bytes per move after warm-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 300, iterationCount: 3000, invocationCount: 1)]
public class BoardMoveBenchmark
{
    const int RecordedBoards = 4096, PlainMovesPerInvoke = 64, FramesBetweenMoves = 20;
    static readonly Vector2[] Directions = { new(0, -1), new(-1, 0), new(0, 1), new(1, 0) };
    HeadlessHost host = null!;
    SlideAndMerge logic = null!;
    GameMaster master = null!;
    readonly int[][] boards = new int[RecordedBoards][];
    readonly int[] boardDirections = new int[RecordedBoards];
    readonly int[] plain = new int[16];
    readonly Pcg32 plainRandom = new(11);
    int step, played;

    [GlobalSetup]
    public void Setup()
    {
        Preferences.Use(new MemoryPreferencesStore());
        host = new HeadlessHost(seed: 11);
        GameScene.Register();
        host.Engine.Scenes.Load(GameScene.Name);
        host.Step();
        master = host.Engine.FindObjectOfType<GameMaster>()!;
        logic = (SlideAndMerge)master.Logic;
        for (int i = 0; i < RecordedBoards; i++)
        {
            PrepareMove();
            boards[i] = ReadBoard();
            boardDirections[i] = Move();
        }
    }

    /// <summary>The player's pause after a move: the animations play; a finished run starts again.</summary>
    [IterationSetup(Target = nameof(Move))]
    public void PrepareMove()
    {
        host.Step(FramesBetweenMoves);
        // A finished run waits on its dialog (revive or not).
        if (logic.CurrentTurn != SlideAndMerge.GameTurn.PlayerInput || logic.IsGameOver)
        {
            master.CheckSaveExist();
            master.StartGame();
            host.Step();
        }
    }

    /// <summary>Plays one move; returns its direction (0 down, 1 left, 2 up, 3 right), or -1 for a detonation.</summary>
    [Benchmark]
    public int Move()
    {
        int direction = MovingDirection();
        if (direction >= 0)
        {
            step = direction + 1;
            logic.SwipeInput(Directions[direction]);
        }
        else if (logic.IsExplodable) logic.ClickGem(logic.ActiveCat!);
        return direction;
    }

    /// <summary>The same boards as values (kinds ignored: equal values merge), slid the way the game slid them.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = PlainMovesPerInvoke)]
    public void PlainMove()
    {
        for (int k = 0; k < PlainMovesPerInvoke; k++)
        {
            int i = played++ & (RecordedBoards - 1);
            boards[i].CopyTo(plain, 0);
            PlainBoard.Move(plain, boardDirections[i] & 3, plainRandom);
        }
    }

    int MovingDirection()
    {
        for (int k = 0; k < 4; k++)
        {
            int d = (step + k) & 3;
            if (logic.GridBoard.IsInputPossible(SlideAndMerge.SnapToAxis(Directions[d]))) return d;
        }
        return -1;
    }

    int[] ReadBoard()
    {
        var cells = new int[16];
        var grids = logic.GridBoard.Grids;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                cells[y * 4 + x] = grids[x][y].GetGem()?.Value ?? 0;
        return cells;
    }
}
