using Voltpaw.Content.Modes;
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Replay;

/// <summary>
/// Many seeded bot runs of every mode, each played at randomly varying frame times, then replayed from its record
/// twice: by the verifier, and by the window's viewer (with its looks) at randomly varying frame times and a random
/// speed. All on all cores at once, each run and each replay in an engine of its own. VOLTPAW_REPLAY_RUNS sets the
/// runs per mode.
/// </summary>
public sealed class ManyRunsReplayTests
{
    static int Runs => int.TryParse(System.Environment.GetEnvironmentVariable("VOLTPAW_REPLAY_RUNS"), out int n) && n > 0 ? n : 300;

    [Fact]
    public void Every_run_replays_to_its_score_board_and_events_in_the_verifier_and_the_viewer()
    {
        var runs = ModeCatalog.Ids.SelectMany(mode => Enumerable.Range(1, Runs).Select(seed => (mode, seed: (long)seed))).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(runs, run =>
        {
            var played = PlayWithoutLooks(run.mode, run.seed);
            var record = RunRecordFormat.Read(RunRecordFormat.Write(played.Record));
            string where = $"{run.mode} seed {run.seed} (played {played.Score}, {played.Record.Outcome})";
            if (record.Outcome != RecordOutcome.Ended || record.Score != played.Score || record.Digest != played.Digest)
                failures.Add($"{where}: the record says {record.Score}, {record.Outcome}");
            var verified = HeadlessReplay.Run(record);
            if (!verified.Ok || !verified.IsComplete || verified.ReplayedScore != played.Score)
                failures.Add($"{where}: the verifier says {verified}");
            if (Watch(record, new Pcg32(run.seed * 31 + 7)) is { } watched) failures.Add($"{where}: the viewer {watched}");
        });
        Assert.Empty(failures);
    }

    /// <summary>Played without the looks, watched with them: a record made either way replays the same either way.</summary>
    static RecordedRun.Played PlayWithoutLooks(string mode, long seed)
    {
        using var run = new Voltpaw.Tests.Modes.ModeRun(mode, seed, before: () => Engine.Current.SimulatesLooks = false);
        return RecordedRun.Play(run, seed);
    }

    /// <summary>What went wrong watching the record to its end, or null.</summary>
    static string? Watch(RunRecord record, Pcg32 random)
    {
        using var viewer = RunViewer.Open(record, out string? refusal);
        if (viewer == null) return $"refuses it: {refusal}";
        viewer.Controls.Press(Key.Alpha1 + random.Range(0, RunViewer.Speeds.Length));
        for (int frame = 0; frame < 1_000_000 && !viewer.IsOver; frame++)
            viewer.Frame(1.0 / 144 + random.Value * (1.0 / 20 - 1.0 / 144));
        var playback = viewer.Playback;
        if (!playback.IsComplete || playback.Failure != null) return $"stops at step {playback.Step}: {playback.Failure}";
        return playback.ReplayedScore == record.Score ? null : $"ends on {playback.ReplayedScore}";
    }
}
