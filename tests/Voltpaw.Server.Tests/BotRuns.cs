using Voltpaw.Content.Game;
using Voltpaw.Content.Modes;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Server.Tests;

/// <summary>
/// Real runs for the verifier: the game scene in a headless engine of its own, played by the game tests' greedy bot
/// to its end (the game-over question answered with no), and the record the game kept of it.
/// </summary>
public static class BotRuns
{
    /// <summary>A run of <paramref name="mode"/> played until the game ends it, within <paramref name="maxActions"/>.</summary>
    /// <param name="secondsPerAction">The bot's thinking time before each action; by default 0.4 s in a timed mode and
    /// one step otherwise, where only a clock makes it matter.</param>
    public static RunRecord Play(string mode, long seed, int maxActions = 3000, float? secondsPerAction = null)
    {
        using var host = new HeadlessHost(seed);
        return Play(host, mode, maxActions, secondsPerAction);
    }

    /// <summary>A run in <paramref name="host"/>'s engine, with the services and store it already has.</summary>
    public static RunRecord Play(HeadlessHost host, string mode, int maxActions = 3000, float? secondsPerAction = null)
    {
        GameScene.Register();
        ModeChoice.Current.ModeId = mode;
        host.Engine.Scenes.Load(GameScene.Name);
        host.Step();
        var master = GameMaster.Instance ?? throw new InvalidOperationException("The game scene did not open.");
        var logic = (SlideAndMerge)master.Logic;
        var popup = master.popupManager!;
        var bot = new GreedyBot(logic);
        bool timed = host.Engine.FindObjectOfType<TimeCounter>() != null;
        float think = secondsPerAction ?? (timed ? 0.4f : 0f);
        int framesPerAction = Math.Max(1, (int)MathF.Ceiling(think / HeadlessHost.DefaultDelta));
        int actions = 0;
        var record = logic.recorder!.Record!;
        for (int frame = 0; !record.IsFinished && actions < maxActions && frame < 100 * maxActions; frame++)
        {
            if (popup.IsOpen) popup.ClickNo();
            else if (bot.Act()) actions++;
            host.Step(framesPerAction);
        }
        return record.IsFinished ? record : throw new InvalidOperationException($"The bot's {mode} run did not end in {actions} actions.");
    }

    public static byte[] Bytes(RunRecord record) => RunRecordFormat.Write(record);
}
