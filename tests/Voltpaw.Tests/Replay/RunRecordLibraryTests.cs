/*
 * Tests which run records the library keeps on disk, in what order it lists them, and that keeping
 * a run again overwrites its file. The constructor points the static RunRecordLibrary.Folder at a
 * temporary folder, which Dispose deletes. Record makes small records whose start minute decides
 * their place in the list.
 */
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Replay;

public sealed class RunRecordLibraryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-replays-").FullName;
    readonly HeadlessHost host = new();

    public RunRecordLibraryTests() => RunRecordLibrary.Folder = new FileFolder(folder);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static RunRecord Record(string mode, int minute, int score) => new()
    {
        ModeId = mode,
        Seed = minute,
        StartedAt = new DateTime(2026, 5, 1, 10, minute, 0, DateTimeKind.Utc),
        Outcome = RecordOutcome.Ended,
        Score = score,
    };

    [Fact]
    public void The_last_runs_and_each_modes_best_are_kept_newest_first()
    {
        // Old bests of two modes, then 25 poorer runs of Classic: the bests stay, of the rest only the last 20.
        RunRecordLibrary.Keep(Record("Rush", 0, 900));
        RunRecordLibrary.Keep(Record("Classic", 1, 800));
        for (int i = 0; i < 25; i++) RunRecordLibrary.Keep(Record("Classic", 10 + i, i));
        // An unreadable file in the folder is neither listed nor in the way.
        File.WriteAllText(Path.Combine(folder, "junk" + RunRecordLibrary.Extension), "not a record");

        var kept = RunRecordLibrary.List().Select(k => (k.Record.ModeId, k.Record.Score)).ToList();
        // The 25 runs score 0 to 24 in order of time, so the last 20 are scores 24 down to 5. The
        // two bests are older and follow them, Classic of minute 1 before Rush of minute 0, which
        // makes 22 records.
        var expected = Enumerable.Range(5, 20).Reverse().Select(i => ("Classic", i)).Concat([("Classic", 800), ("Rush", 900)]);
        Assert.Equal(expected, kept);
    }

    [Fact]
    public void A_run_kept_again_replaces_its_file()
    {
        var record = Record("Puzzle", 3, 10);
        record.Outcome = RecordOutcome.Unfinished;
        RunRecordLibrary.Keep(record);
        // Outcome and score change but mode, seed and start time stay, so both calls must arrive
        // at the same file name.
        record.Outcome = RecordOutcome.Ended;
        record.Score = 50;
        RunRecordLibrary.Keep(record);

        var (file, back) = Assert.Single(RunRecordLibrary.List());
        Assert.Equal((RecordOutcome.Ended, 50), (back.Outcome, back.Score));
        Assert.Equal(RunRecordLibrary.FileName(record), file.Name);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
