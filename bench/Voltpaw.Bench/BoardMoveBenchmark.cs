using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// One move of the game scene in the headless engine (swipe, slides, merges, spawn, indicators and one frame) against
/// a plain int[16] move (slide, merge, spawn) on the boards the game went through, measured in the same run. Every
/// measured move changes the board: the first direction that moves is taken, a full board with an armed cat
/// detonates it, and a finished run starts again. Goals: a ratio of at most 10 and 0 bytes per move after warm-up.
/// </summary>
[MemoryDiagnoser]
public class BoardMoveBenchmark
{
    const int RecordedBoards = 4096;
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
            boards[i] = ReadBoard();
            boardDirections[i] = Move();
        }
    }

    /// <summary>Plays one move; returns its direction (0 down, 1 left, 2 up, 3 right), or -1 for a detonation or restart.</summary>
    [Benchmark]
    public int Move()
    {
        int direction = -1;
        // A finished run waits on its dialog (revive or not): it starts again.
        if (logic.CurrentTurn != SlideAndMerge.GameTurn.PlayerInput || logic.IsGameOver)
        {
            master.CheckSaveExist();
            master.StartGame();
        }
        else if ((direction = MovingDirection()) >= 0)
        {
            step = direction + 1;
            logic.SwipeInput(Directions[direction]);
        }
        else if (logic.IsExplodable) logic.ClickGem(logic.ActiveCat!);
        host.Step();
        return direction;
    }

    /// <summary>The same boards as values (kinds ignored: equal values merge), slid the way the game slid them.</summary>
    [Benchmark(Baseline = true)]
    public void PlainMove()
    {
        int i = played++ & (RecordedBoards - 1);
        boards[i].CopyTo(plain, 0);
        PlainBoard.Move(plain, boardDirections[i] & 3, plainRandom);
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
