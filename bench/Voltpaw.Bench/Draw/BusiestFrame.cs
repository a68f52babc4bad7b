using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Bench.Draw;

/// <summary>
/// The game scene's busiest frames: a greedy bot plays a seeded run (restarted when it ends) with a player's pause
/// between moves, and the frames with the most draw commands are kept. Seeded play repeats, so the frames are
/// found in one pass and built again in a second.
/// </summary>
static class BusiestFrame
{
    const int Frames = 3600, ThinkFrames = 20;

    /// <summary>The draw lists of the <paramref name="count"/> busiest frames, busiest first.</summary>
    public static List<DrawList> Build(int count, long seed = 5)
    {
        var sizes = new List<(int Frame, int Commands)>();
        Play(seed, (frame, list) => sizes.Add((frame, list.Commands.Count)));
        var wanted = sizes.OrderByDescending(s => s.Commands).ThenBy(s => s.Frame).Take(count).ToList();
        var kept = new Dictionary<int, DrawList>();
        Play(seed, (frame, list) =>
        {
            if (!wanted.Exists(w => w.Frame == frame)) return;
            var copy = new DrawList { Background = list.Background };
            copy.Cameras.AddRange(list.Cameras);
            foreach (var c in list.Commands)
                copy.Commands.Add(c with { Text = c.Text.ToArray() });
            kept[frame] = copy;
        });
        return wanted.Select(w => kept[w.Frame]).ToList();
    }

    static void Play(long seed, Action<int, DrawList> seen)
    {
        using var host = new HeadlessHost(seed);
        using var store = Preferences.Use(new MemoryPreferencesStore());
        GameScene.Register();
        host.Engine.Scenes.Load(GameScene.Name);
        var master = host.Engine.FindObjectOfType<GameMaster>()!;
        var logic = (SlideAndMerge)master.Logic;
        var bot = new GreedyBot(logic);
        var builder = new DrawListBuilder();
        var list = new DrawList();
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame % ThinkFrames == 0)
            {
                if (logic.CurrentTurn != SlideAndMerge.GameTurn.PlayerInput || logic.IsGameOver)
                {
                    master.CheckSaveExist();
                    master.StartGame();
                }
                else bot.Act();
            }
            host.Step();
            builder.Build(host.Engine, list);
            seen(frame, list);
        }
    }
}
