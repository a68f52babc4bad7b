using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Replay;

public sealed class RunGeneratorTests
{
    /// <summary>The boards after each of the bot's moves, with the given thinking time and draws of other generators between moves.</summary>
    static List<string> Boards(int framesPerAction, bool drawElsewhere)
    {
        using var run = new ModeRun("Classic", seed: 5);
        var bot = new GreedyBot(run.Logic);
        var boards = new List<string>();
        while (boards.Count < 60 && run.Ended == 0)
        {
            if (run.Popup.IsOpen) run.Popup.ClickYes();
            else if (bot.Act()) boards.Add(Describe(run.Logic) + " " + run.Master.Score);
            if (drawElsewhere)
            {
                VisualRandom.Generator.NextUInt();
                MetaRandom.Generator.NextUInt();
            }
            run.Host.Step(framesPerAction);
        }
        return boards;
    }

    static string Describe(SlideAndMerge logic) =>
        string.Join(',', logic.GridBoard.AllGrids.Select(c => c.GetGem() is { } g ? $"{g.Type}{g.Value}" : "."));

    [Fact]
    public void Thinking_time_and_draws_outside_the_rules_do_not_shift_a_runs_draws()
    {
        // Slow play lets the heartbeat's idle moods draw many times between moves.
        var quick = Boards(framesPerAction: 1, drawElsewhere: false);
        var slow = Boards(framesPerAction: 150, drawElsewhere: true);
        Assert.Equal(60, quick.Count);
        Assert.Equal(quick, slow);
    }

    [Fact]
    public void Each_run_starts_its_generator_from_the_run_seed()
    {
        using var run = new ModeRun("Classic", seed: 9);
        var first = Describe(run.Logic);
        Assert.Equal(9, run.Logic.RunSeed);
        // A second run of the same session, after draws of its own, starts from the same board.
        run.Host.Step(200);
        run.Master.ResetGame();
        run.Logic.StartNewGame();
        run.Master.StartGame();
        Assert.Equal(first, Describe(run.Logic));
    }
}
