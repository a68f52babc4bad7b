using System.Globalization;
using Xunit.Abstractions;

namespace Voltpaw.Tests.Modes;

/// <summary>
/// The greedy bot over seeded runs of each mode: every run ends, and the means stay where the modes were tuned.
/// VOLTPAW_BOT_RUNS sets the runs per mode (a few hundred for tuning figures; a handful by default).
/// </summary>
public class BalanceTests(ITestOutputHelper output)
{
    static int Runs => int.TryParse(System.Environment.GetEnvironmentVariable("VOLTPAW_BOT_RUNS"), out int n) && n > 0 ? n : 8;

    [Theory]
    [InlineData("Classic", 120, 450)]
    [InlineData("Rush", 150, 320)]
    [InlineData("Puzzle", 80, 250)]
    public void Greedy_runs_end_within_the_tuned_length(string mode, int minMeanMoves, int maxMeanMoves)
    {
        var moves = new List<int>();
        var scores = new List<int>();
        for (int seed = 1; seed <= Runs; seed++)
        {
            using var run = new ModeRun(mode, seed).PlayToEnd();
            Assert.Equal(1, run.Ended);
            moves.Add(run.Actions);
            scores.Add(run.Master.Score);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode}: {Runs} runs, mean actions {moves.Average():0.0} (min {moves.Min()}, max {moves.Max()}), mean score {scores.Average():0} (min {scores.Min()}, max {scores.Max()})"));
        Assert.InRange(moves.Average(), minMeanMoves, maxMeanMoves);
    }
}
