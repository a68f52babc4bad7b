using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// One move of the game scene in the headless engine (swipe, slides, merges, spawn, indicators and one frame) against
/// a plain int[16] slide-and-merge of the same board, measured in the same run. Goals: a ratio of at most 10 and
/// 0 bytes per move after warm-up.
/// </summary>
[MemoryDiagnoser]
public class BoardMoveBenchmark
{
    static readonly Vector2[] Directions = { new(0, -1), new(-1, 0), new(0, 1), new(1, 0) };
    HeadlessHost host = null!;
    SlideAndMerge logic = null!;
    GameMaster master = null!;
    readonly int[] plain = new int[16];
    int step;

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
        for (int i = 0; i < 2000; i++) Move();
    }

    [Benchmark]
    public void Move()
    {
        if (logic.CurrentTurn != SlideAndMerge.GameTurn.PlayerInput)
        {
            master.CheckSaveExist();
            master.StartGame();
        }
        logic.SwipeInput(Directions[step++ & 3]);
        host.Step();
    }

    /// <summary>The same board as values (kinds ignored: equal values merge), slid in the same direction.</summary>
    [Benchmark(Baseline = true)]
    public void PlainMove()
    {
        var grids = logic.GridBoard.Grids;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                plain[y * 4 + x] = grids[x][y].GetGem()?.Value ?? 0;
        PlainBoard.Slide(plain, step++ & 3);
    }
}
