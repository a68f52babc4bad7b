using Voltpaw.Content.Modes;
using Voltpaw.Tests.Board;

namespace Voltpaw.Tests.Modes;

/// <summary>
/// Engines on several threads at once: each seeded run must end exactly as it does alone, so nothing a run reads
/// (its generators, clock, preferences, services, the game's instances) leaks between engines.
/// </summary>
public sealed class ParallelRunsTests
{
    sealed record Outcome(string Mode, long Seed, int Score, int Actions, int Revives, int GamesPlayed, string Board);

    static Outcome Play(string mode, long seed)
    {
        using var run = new ModeRun(mode, seed).PlayToEnd();
        return new Outcome(mode, seed, run.Master.Score, run.Actions, run.Revives, run.GamesPlayed,
            string.Join(" / ", BoardFixture.Describe(run.Logic.GridBoard)));
    }

    [Fact]
    public void Seeded_runs_on_parallel_threads_end_as_they_do_one_at_a_time()
    {
        var runs = ModeCatalog.Ids.SelectMany(mode => new long[] { 3, 11, 27, 40 }.Select(seed => (mode, seed))).ToArray();
        var alone = runs.Select(r => Play(r.mode, r.seed)).ToArray();

        var together = new Outcome?[runs.Length];
        var errors = new Exception?[runs.Length];
        using var start = new Barrier(runs.Length);
        var threads = runs.Select((r, i) => new Thread(() =>
        {
            start.SignalAndWait();
            try { together[i] = Play(r.mode, r.seed); }
            catch (Exception e) { errors[i] = e; }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(errors, Assert.Null);
        Assert.Equal(alone, together);
        Assert.All(alone, outcome => Assert.Equal(1, outcome.GamesPlayed));
    }
}
