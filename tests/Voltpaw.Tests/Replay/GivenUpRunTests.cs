/*
 * Checks that a run the player gives up is recorded as Left and still replays completely to the
 * same score. The bot plays up to 15 actions, the run is left or restarted through RunControl, and
 * the finished record is written to bytes and verified.
 */
using Voltpaw.Content.Menu;
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Replay;

public sealed class GivenUpRunTests
{
    [Theory]
    [InlineData("leaving, answered yes")]
    [InlineData("restarting from the pause panel")]
    public void A_run_given_up_is_kept_as_left_and_replays_to_where_it_was_left(string how)
    {
        using var run = new ModeRun("Classic", 21);
        RecordedRun.Play(run, 21, maxActions: 15);
        // Taken before the run is given up, so the record checked below belongs to this run even
        // if a restart sets up another.
        var recorder = run.Logic.recorder!;
        var control = run.Host.Engine.FindObjectOfType<RunControl>()!;
        if (how.StartsWith("leaving", StringComparison.Ordinal)) control.Leave();
        else control.Pause();
        // The answer or the restart comes in a later step than the request that leads to it.
        run.Host.Step();
        if (how.StartsWith("leaving", StringComparison.Ordinal)) run.Popup.ClickYes();
        else control.Restart();
        run.Host.Step(3);

        var record = recorder.Record!;
        Assert.Equal(RecordOutcome.Left, record.Outcome);
        var result = RunVerifier.Verify(RunRecordFormat.Write(record));
        Assert.True(result.Ok, $"{how}: {result}");
        Assert.True(result.IsComplete);
        Assert.Equal(record.Score, result.ReplayedScore);
    }
}
