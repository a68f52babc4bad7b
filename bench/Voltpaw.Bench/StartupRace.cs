using System.Diagnostics;

namespace Voltpaw.Bench;

/// <summary>
/// Exec to the first presented frame: the game (one frame, a returning player's data folder) against a bare
/// Raylib-cs window that presents one frame, built the same way, started in turn in the same run. Each reports the
/// frame by printing "first frame"; the clock stops when that line arrives, before either closes. Goal: a ratio of
/// the medians of at most 1.10.
/// </summary>
static class StartupRace
{
    const string Mark = "first frame";

    public static void Run(string game, string bare, int rounds)
    {
        var data = Directory.CreateTempSubdirectory("voltpaw-startup-");
        try
        {
            string[] gameArgs = ["--data-dir", data.FullName, "--frames", "1", "--first-frame-mark"];
            // The first start creates the data folder's files and warms the disk cache for both.
            Time(game, gameArgs);
            Time(bare, []);
            var gameTimes = new double[rounds];
            var bareTimes = new double[rounds];
            for (int i = 0; i < rounds; i++)
            {
                gameTimes[i] = Time(game, gameArgs);
                bareTimes[i] = Time(bare, []);
            }
            double gameMedian = Median(gameTimes), bareMedian = Median(bareTimes);
            Console.WriteLine($"exec to first frame over {rounds} rounds (median, min .. max)");
            Console.WriteLine($"  game  {gameMedian,7:F1} ms  ({gameTimes.Min():F1} .. {gameTimes.Max():F1})");
            Console.WriteLine($"  bare  {bareMedian,7:F1} ms  ({bareTimes.Min():F1} .. {bareTimes.Max():F1})");
            Console.WriteLine($"  ratio {gameMedian / bareMedian:F2}  (goal at most 1.10)");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static double Time(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        long start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info)!;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null and not Mark) { }
        var elapsed = Stopwatch.GetElapsedTime(start);
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (line is null || process.ExitCode != 0)
            throw new InvalidOperationException($"{program} ended with {process.ExitCode} before it showed a frame.");
        return elapsed.TotalMilliseconds;
    }

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
