/*
 * Checks that recorded bot runs replay to the same result and that altered records are caught.
 * RecordedRun plays a run and returns its record with the score and digest read from the live
 * game, and Verify() replays that record and reports whether it matches. The tampering cases each
 * change a copy of one shared Classic run and expect the replay to part from it, with a reason.
 */
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Tests.Replay;

public sealed class ReplayTests
{
    /// <summary>
    /// Passes the record through its written form, so the format is tested together with the
    /// replay.
    /// </summary>
    static VerificationResult Verify(RunRecord record) => RunVerifier.Verify(RunRecordFormat.Write(record));

    [Theory]
    [InlineData("Classic", 1)]
    [InlineData("Classic", 2)]
    [InlineData("Rush", 1)]
    [InlineData("Rush", 2)]
    [InlineData("Puzzle", 1)]
    [InlineData("Puzzle", 2)]
    public void A_bot_run_at_varying_frame_rates_replays_to_the_same_score_board_and_events(string mode, long seed)
    {
        var played = RecordedRun.Play(mode, seed);
        Assert.Equal(RecordOutcome.Ended, played.Record.Outcome);
        Assert.Equal(played.Score, played.Record.Score);
        Assert.Equal(played.Digest, played.Record.Digest);

        var result = Verify(played.Record);
        Assert.True(result.Ok, result.ToString());
        Assert.Equal(played.Score, result.ReplayedScore);
        Assert.True(result.IsComplete);
    }

    [Theory]
    [InlineData("Classic")]
    [InlineData("Rush")]
    public void A_run_paused_by_the_window_losing_focus_and_resumed_by_the_player_replays_whole(string mode)
    {
        // Once the bot has made ten actions, the callback runs once in place of its next one.
        // Getting the focus back does not resume the run by itself; the player's Resume() follows
        // as an input of its own.
        var played = RecordedRun.Play(mode, 31, midwayAt: 10, midway: run =>
        {
            var engine = run.Host.Engine;
            engine.SetApplicationPaused(true);
            run.Host.Step(20);
            engine.SetApplicationPaused(false);
            run.Host.Step(5);
            engine.FindObjectOfType<Voltpaw.Content.Menu.RunControl>()!.Resume();
        });
        // X is 1 for the pause and 0 for the return, and both must be in the record in that order.
        Assert.Equal([1, 0], played.Record.Inputs.Where(i => i.Kind == RunInputKind.Application).Select(i => i.X));
        Assert.Contains(played.Record.Inputs, i => i.Kind == RunInputKind.Resume);
        var result = Verify(played.Record);
        Assert.True(result.Ok, result.ToString());
        Assert.Equal(played.Score, result.ReplayedScore);
    }

    /// <summary>
    /// Played once, on first use, and shared by the tampering cases, so it must not be changed
    /// itself. Changed() hands out copies for that.
    /// </summary>
    static readonly Lazy<RunRecord> Classic = new(() => RecordedRun.Play("Classic", 3).Record);

    /// <summary>A copy of the Classic record through its bytes, changed by <paramref name="change"/>.</summary>
    static RunRecord Changed(Action<RunRecord> change)
    {
        var copy = RunRecordFormat.Read(RunRecordFormat.Write(Classic.Value));
        change(copy);
        return copy;
    }

    /// <summary>An input added before input <paramref name="at"/>, in its step.</summary>
    static void Insert(RunRecord r, int at, RunInputKind kind, int x = 0)
    {
        // Takes the step of the input now at that index, so the steps stay in order.
        r.Inputs.Insert(at, new RunInput(r.Inputs[at].Step, kind, x));
        // ScoresAfter runs parallel to Inputs and must grow at the same index. The new entry
        // repeats the score before it, or 0 at the front, as if the added input had scored
        // nothing.
        r.ScoresAfter.Insert(at, at > 0 ? r.ScoresAfter[at - 1] : 0);
    }

    /// <summary>
    /// Skips the first 100 steps, so the change falls within a run under way. Without such a swipe
    /// the index would be -1 and the cases that use it would throw.
    /// </summary>
    static int FirstSwipe(RunRecord r) => r.Inputs.FindIndex(i => i.Kind == RunInputKind.Swipe && i.Step > 100);

    /// <summary>
    /// The last value is text that the verifier's reason must contain. Negating X and Y turns a
    /// swipe to the opposite direction, and flipping one bit of the digest is enough to make it
    /// differ. Cases that add or remove inputs keep ScoresAfter the same length as Inputs.
    /// </summary>
    public static TheoryData<string, Action<RunRecord>, string> Tampering => new()
    {
        { "a changed swipe", r => { int i = FirstSwipe(r); r.Inputs[i] = r.Inputs[i] with { X = -r.Inputs[i].X, Y = -r.Inputs[i].Y }; }, "" },
        { "a changed seed", r => r.Seed++, "score" },
        { "a changed score", r => r.Score += 10, "the record says" },
        { "a changed board", r => r.Digest ^= 1, "board or event progress" },
        { "an answer with no dialog open", r => Insert(r, FirstSwipe(r), RunInputKind.Answer, 1), "The answer yes cannot happen" },
        { "a tap on a cat that cannot blast", r => Insert(r, 0, RunInputKind.Tap), "cannot happen" },
        { "a second swipe while the board still moves", r => { int i = FirstSwipe(r); r.Inputs.Insert(i + 1, r.Inputs[i]); r.ScoresAfter.Insert(i + 1, r.ScoresAfter[i]); }, "cannot happen at this point" },
        { "inputs dropped from the end", r => { r.Inputs.RemoveRange(r.Inputs.Count - 3, 3); r.ScoresAfter.RemoveRange(r.ScoresAfter.Count - 3, 3); }, "" },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_changed_record_parts_from_its_replay_at_a_step_with_the_reason(string what, Action<RunRecord> change, string reason)
    {
        var result = Verify(Changed(change));
        Assert.False(result.Ok, what);
        // A step has to be given even where only a total, such as the score or the digest, was
        // changed and the inputs are intact.
        Assert.NotNull(result.PartsAt);
        Assert.Contains(reason, result.Reason);
    }
}
