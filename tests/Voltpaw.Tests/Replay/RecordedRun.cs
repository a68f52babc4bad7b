using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Replay;

/// <summary>
/// A recorded bot run, stepped as the window steps: display frames of random length (from 144 Hz down to 20 Hz)
/// through the host's accumulator, the bot thinking a random while between actions. Half its swipes are keys read
/// inside a step, the rest (and its taps and answers) calls between steps, so both ways input arrives are recorded.
/// </summary>
static class RecordedRun
{
    static readonly (Vector2Int Direction, Key Key)[] Keys =
        [(Vector2Int.Up, Key.Up), (Vector2Int.Down, Key.Down), (Vector2Int.Left, Key.Left), (Vector2Int.Right, Key.Right)];

    public sealed record Played(RunRecord Record, int Score, uint Digest, int Actions);

    public static Played Play(string mode, long seed, int maxActions = 5000, Action<ModeRun>? midway = null, int midwayAt = -1)
    {
        using var run = new ModeRun(mode, seed);
        return Play(run, seed, maxActions, midway, midwayAt);
    }

    public static Played Play(ModeRun run, long seed, int maxActions = 5000, Action<ModeRun>? midway = null, int midwayAt = -1)
    {
        var random = new Pcg32(seed * 7919 + 1);
        var clock = new FixedStep();
        var bot = new GreedyBot(run.Logic);
        var engine = run.Host.Engine;
        double think = 0;
        Key? held = null;
        while (run.Ended == 0 && run.Actions < maxActions)
        {
            double frame = 1.0 / 144 + random.Value * (1.0 / 20 - 1.0 / 144);
            think -= frame;
            if (think <= 0 && held == null)
            {
                think = 0.1 + random.Value * 0.5;
                if (run.Actions == midwayAt && midway != null)
                {
                    midway(run);
                    midway = null;
                }
                else if (run.Popup.IsOpen) run.Popup.ClickYes();
                else if (run.Logic.IsInputAvailable && !bot.WantsBlast && random.Range(0, 2) == 0 && bot.BestSwipe() is { } d)
                {
                    held = Keys.First(k => k.Direction == d).Key;
                    engine.Input.SetKey(held.Value, true);
                    run.Actions++;
                }
                else if (bot.Act()) run.Actions++;
            }
            for (int i = clock.Advance(frame); i > 0; i--)
            {
                engine.Step(FixedStep.Delta);
                if (held is { } key)
                {
                    engine.Input.SetKey(key, false);
                    held = null;
                }
            }
        }
        var record = run.Logic.recorder!.Record!;
        return new Played(record, run.Master.Score, RunDigest.Of(run.Logic, run.Master), run.Actions);
    }
}
