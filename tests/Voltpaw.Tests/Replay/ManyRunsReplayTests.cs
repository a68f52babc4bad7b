using Voltpaw.Content.Modes;
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Tests.Replay;

/// <summary>
/// Many seeded bot runs of every mode, each played at randomly varying frame times and replayed from its record,
/// on all cores at once (each run and each replay in an engine of its own). VOLTPAW_REPLAY_RUNS sets the runs per mode.
/// </summary>
public sealed class ManyRunsReplayTests
{
    static int Runs => int.TryParse(System.Environment.GetEnvironmentVariable("VOLTPAW_REPLAY_RUNS"), out int n) && n > 0 ? n : 300;

    [Fact]
    public void Every_run_replays_to_its_score_board_and_events()
    {
        var runs = ModeCatalog.Ids.SelectMany(mode => Enumerable.Range(1, Runs).Select(seed => (mode, seed: (long)seed))).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(runs, run =>
        {
            var played = RecordedRun.Play(run.mode, run.seed);
            var result = RunVerifier.Verify(RunRecordFormat.Write(played.Record));
            if (played.Record.Outcome != RecordOutcome.Ended || played.Record.Score != played.Score ||
                played.Record.Digest != played.Digest || !result.Ok || result.ReplayedScore != played.Score || !result.IsComplete)
                failures.Add($"{run.mode} seed {run.seed}: played {played.Score}, {played.Record.Outcome}; replay {result}");
        });
        Assert.Empty(failures);
    }
}
