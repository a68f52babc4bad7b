using Voltpaw.Content.Modes;

namespace Voltpaw.Tests.Modes;

/// <summary>
/// A seeded run ends exactly as it does alone in a plain engine: beside runs on other threads (nothing it reads, its
/// generators, clock, preferences, services or the game's instances, leaks between engines), and without the looks
/// a verifier leaves out (no rule waits on them).
/// </summary>
public sealed class SameRunTests
{
    static readonly (string Mode, long Seed)[] Runs =
        [.. ModeCatalog.Ids.SelectMany(mode => new long[] { 3, 11, 27, 40 }.Select(seed => (mode, seed)))];

    static ModeRun.Outcome Play((string Mode, long Seed) run, bool looks = true)
    {
        using var played = new ModeRun(run.Mode, run.Seed, before: () => Voltpaw.Platform.Engine.Current.SimulatesLooks = looks);
        return played.PlayToEnd().Result();
    }

    [Fact]
    public void Seeded_runs_on_parallel_threads_end_as_they_do_one_at_a_time()
    {
        var alone = Runs.Select(r => Play(r)).ToArray();

        var together = new ModeRun.Outcome?[Runs.Length];
        var errors = new Exception?[Runs.Length];
        using var start = new Barrier(Runs.Length);
        var threads = Runs.Select((r, i) => new Thread(() =>
        {
            start.SignalAndWait();
            try { together[i] = Play(r); }
            catch (Exception e) { errors[i] = e; }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(errors, Assert.Null);
        Assert.Equal(alone, together);
        Assert.All(alone, outcome => Assert.Equal(1, outcome.GamesPlayed));
    }

    [Fact]
    public void Seeded_runs_without_looks_end_as_they_do_with_them()
    {
        Assert.Equal(Runs.Select(r => Play(r)), Runs.Select(r => Play(r, looks: false)));
    }
}
