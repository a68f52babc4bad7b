/*
 * Plays a run part of the way, closes the game, opens it again on the same storage and checks that
 * the one record file becomes a whole run that replays. Open points the static Preferences.Store
 * and RunRecordLibrary.Folder at this instance's store and folder, so the second game finds what
 * the first one left. Kept reads the folder after each half and fails unless exactly one readable
 * record is there.
 */
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Replay;

/// <summary>A run closed mid-way and resumed after a restart of the game, with one store and one replays/ folder.</summary>
public sealed class ResumedRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-replays-").FullName;
    readonly MemoryPreferencesStore store = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    ModeRun Open(string mode, long seed) => new(mode, seed, () =>
    {
        Preferences.Store = store;
        RunRecordLibrary.Folder = new FileFolder(folder);
    });

    /// <summary>
    /// The pause comes before Quit because pausing is what writes the saved run that the next Open
    /// offers back.
    /// </summary>
    static void Close(ModeRun run)
    {
        run.Host.Engine.SetApplicationPaused(true);
        run.Host.Engine.Quit();
        run.Dispose();
    }

    RunRecord Kept()
    {
        var file = Assert.Single(Directory.GetFiles(folder, "*" + RunRecordLibrary.Extension));
        Assert.True(RunRecordLibrary.TryRead(file, out var record, out var error), error);
        return record!;
    }

    [Theory]
    [InlineData("Classic", 5)]
    [InlineData("Puzzle", 6)]
    public void A_run_closed_midway_is_kept_unfinished_and_once_resumed_replays_whole(string mode, long seed)
    {
        var first = Open(mode, seed);
        RecordedRun.Play(first, seed, maxActions: 25);
        int scoreAtClose = first.Master.Score;
        Close(first);

        var unfinished = Kept();
        Assert.Equal(RecordOutcome.Unfinished, unfinished.Outcome);
        Assert.Equal(scoreAtClose, unfinished.Score);
        // An unfinished record must replay without a mismatch up to the close, so Ok is true while
        // IsComplete is false.
        var upToClose = HeadlessReplay.Run(unfinished);
        Assert.True(upToClose.Ok, upToClose.ToString());
        Assert.False(upToClose.IsComplete);

        // The second game gets another seed, 105 after 5, so the seed check below passes only if
        // the old run was taken up again.
        using var second = Open(mode, seed + 100);
        Assert.True(second.Popup.IsOpen, "the saved run is offered back");
        var played = RecordedRun.Play(second, seed + 100);
        Assert.Equal(RecordOutcome.Ended, played.Record.Outcome);
        Assert.Single(played.Record.Resumes);
        Assert.Equal(unfinished.Seed, played.Record.Seed);

        var whole = Kept();
        Assert.Equal(played.Record.Score, whole.Score);
        var result = HeadlessReplay.Run(whole);
        Assert.True(result.Ok, result.ToString());
        Assert.True(result.IsComplete);
        Assert.Equal(played.Score, result.ReplayedScore);
    }
}
