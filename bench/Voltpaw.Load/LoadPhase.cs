using System.Diagnostics;
using System.Globalization;

namespace Voltpaw.Load;

/// <summary>What one phase measured: answered requests per second and their latencies.</summary>
sealed record PhaseResult(string Name, int Workers, int Requests, int Failures, double Seconds, double P50Ms, double P99Ms, double MaxMs)
{
    public double PerSecond => Requests / Seconds;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-24} {Workers,4} workers {Requests,8} ok {Failures,5} failed {PerSecond,9:F0}/s  p50 {P50Ms,6:F2} ms  p99 {P99Ms,6:F2} ms  max {MaxMs,7:F1} ms");
}

/// <summary>
/// Sends one kind of request from several workers at once until the time or the request budget runs out,
/// whichever comes first, so a run always ends by itself. A failed request counts apart and adds no latency.
/// </summary>
static class LoadPhase
{
    /// <param name="send">One request by worker <c>w</c> as its <c>i</c>-th; true when the server answered as expected.</param>
    public static async Task<PhaseResult> RunAsync(string name, int workers, TimeSpan duration, int budget,
        Func<int, int, Task<bool>> send)
    {
        var latencies = new List<double>[workers];
        var failures = new int[workers];
        int issued = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
        {
            var mine = latencies[w] = new List<double>(1 << 14);
            for (int i = 0; clock.Elapsed < duration && Interlocked.Increment(ref issued) <= budget; i++)
            {
                long started = Stopwatch.GetTimestamp();
                bool ok;
                try
                {
                    ok = await send(w, i);
                }
                catch (HttpRequestException)
                {
                    ok = false;
                }
                if (ok) mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                else failures[w]++;
            }
        })));
        double seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        double At(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return new PhaseResult(name, workers, all.Length, failures.Sum(), seconds, At(0.50), At(0.99), all.Length == 0 ? double.NaN : all[^1]);
    }
}
