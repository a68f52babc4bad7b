using System.Diagnostics;
using Voltpaw.Content.Game;
using Voltpaw.Content.Modes;
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Bench;

/// <summary>
/// How fast records verify, through the verifier's library entry as the command line and the server call it: a
/// greedy bot's Classic run cut at three minutes and its whole Rush run are recorded, then replayed back to back on
/// one thread, and on 1, 2, 4 and 8 threads at once. The figure is simulated play per CPU second of the process (its
/// collector and compiler included). Goals: at least 5,000 times real time on one core, throughput linear in threads
/// up to 8 (as far as the machine's other load leaves cores free).
/// </summary>
static class VerificationSpeed
{
    const int StepsPerSecond = FixedStep.StepsPerSecond;
    const int ClassicSteps = 3 * 60 * StepsPerSecond;
    // A player's pause between actions; long enough that the Classic run is still going at three minutes.
    const int ThinkSteps = 45;
    const double WarmUpSeconds = 3, MeasureSeconds = 4;
    static readonly int[] ThreadCounts = [1, 2, 4, 8];

    public static void Run()
    {
        var records = new (string Name, byte[] Bytes, int Steps)[]
        {
            Recorded("Classic, cut at 3 minutes", ClassicMode.Id, seed: 5, maxSteps: ClassicSteps),
            Recorded("Rush, whole run", RushMode.Id, seed: 5, maxSteps: int.MaxValue),
        };
        Console.WriteLine($"Machine: {System.Environment.ProcessorCount} cores, load {Load()}");
        foreach (var (name, bytes, steps) in records)
        {
            var result = RunVerifier.Verify(bytes);
            if (!result.Ok) throw new InvalidOperationException($"{name} does not verify: {result}");
            Repeat(WarmUpSeconds, bytes);
            var (runs, wall, cpu) = Repeat(MeasureSeconds, bytes);
            double played = runs * steps / (double)StepsPerSecond;
            Console.WriteLine($"{name}: {steps / (double)StepsPerSecond:F0} s of play, {bytes.Length} bytes; one thread: " +
                $"{wall / runs * 1000:F1} ms a run, {played / cpu:F0} x real time per CPU second ({played / wall:F0} per wall second)   goal >= 5000");
        }
        double single = 0;
        foreach (int threads in ThreadCounts)
        {
            var (played, wall, cpu) = Parallel(threads, records);
            double throughput = played / wall;
            if (threads == 1) single = throughput;
            Console.WriteLine($"{threads} thread{(threads == 1 ? "" : "s")}: {throughput:F0} x real time per wall second, " +
                $"{played / cpu:F0} per CPU second, {throughput / single:F2} x one thread   goal {threads}");
        }
        Console.WriteLine($"Load after: {Load()}");
    }

    /// <summary>Verifies the record back to back for about that long on this thread.</summary>
    static (int Runs, double Wall, double Cpu) Repeat(double seconds, byte[] bytes)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        int runs = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            RunVerifier.Verify(bytes);
            runs++;
        }
        return (runs, clock.Elapsed.TotalSeconds, (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds);
    }

    /// <summary>Each thread verifies the records in turn for the measuring time; the simulated seconds of them all.</summary>
    static (double Played, double Wall, double Cpu) Parallel(int threads, (string Name, byte[] Bytes, int Steps)[] records)
    {
        long steps = 0;
        using var start = new Barrier(threads + 1);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            var clock = Stopwatch.StartNew();
            long mine = 0;
            for (int i = t; clock.Elapsed.TotalSeconds < MeasureSeconds; i++)
            {
                var record = records[i % records.Length];
                RunVerifier.Verify(record.Bytes);
                mine += record.Steps;
            }
            Interlocked.Add(ref steps, mine);
        })).ToArray();
        foreach (var worker in workers) worker.Start();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        start.SignalAndWait();
        foreach (var worker in workers) worker.Join();
        double seconds = wall.Elapsed.TotalSeconds;
        double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        return (steps / (double)StepsPerSecond, seconds, cpuSeconds);
    }

    /// <summary>A bot's run of the mode in the game scene, recorded; closed unfinished after <paramref name="maxSteps"/>.</summary>
    static (string, byte[], int) Recorded(string name, string mode, long seed, int maxSteps)
    {
        using var host = new HeadlessHost(seed);
        GameScene.Register();
        ModeChoice.Current.ModeId = mode;
        host.Engine.Scenes.Load(GameScene.Name);
        host.Step();
        var master = GameMaster.Instance ?? throw new InvalidOperationException("The game scene did not open.");
        var logic = (SlideAndMerge)master.Logic;
        var popup = master.popupManager!;
        var recorder = logic.recorder ?? throw new InvalidOperationException("The run has no recorder.");
        var bot = new GreedyBot(logic);
        int ended = 0;
        master.OnEnded.AddListener(() => ended++);
        for (int step = 0; ended == 0 && recorder.Step < maxSteps; step++)
        {
            if (step % ThinkSteps == 0)
            {
                if (popup.IsOpen) popup.ClickYes();
                else bot.Act();
            }
            host.Step();
        }
        if (ended == 0) host.Engine.Quit();
        var record = recorder.Record ?? throw new InvalidOperationException("The run kept no record.");
        return (name, RunRecordFormat.Write(record), record.Steps);
    }

    static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
