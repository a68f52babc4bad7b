using System.Diagnostics;
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Verify;

/// <summary>
/// Replays each record file headless, several at once on the machine's cores, and prints a line a file in the order
/// given, then what it all took. Exit code 0 when every file verifies, 1 when any does not, 2 for no files.
/// </summary>
public static class VerifyCommand
{
    public const string Usage = """
        Usage: Voltpaw.Verify FILE...
          replays each run record headless and prints per file the recorded score, the replayed score, the steps,
          and OK or the first step where the replay parts from the record; exits with 1 when any file fails.
        """;

    public static int Run(string[] files, TextWriter output)
    {
        if (files.Length == 0 || files is ["--help"] or ["-h"])
        {
            output.WriteLine(Usage);
            return files.Length == 0 ? 2 : 0;
        }
        var results = new VerificationResult[files.Length];
        var clock = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        Parallel.For(0, files.Length, i => results[i] = Check(files[i]));
        double seconds = clock.Elapsed.TotalSeconds;
        double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        for (int i = 0; i < files.Length; i++) output.WriteLine($"{files[i]}: {results[i]}");
        double played = results.Sum(r => (double)r.Steps) / 60.0;
        int ok = results.Count(r => r.Ok);
        output.WriteLine($"{ok} of {files.Length} OK; {played:F0} s of play replayed in {seconds:F3} s ({cpuSeconds:F3} s of CPU, {played / Math.Max(cpuSeconds, 1e-9):F0} times real time per CPU second).");
        return ok == files.Length ? 0 : 1;
    }

    static VerificationResult Check(string path) =>
        RunRecordLibrary.TryRead(path, out var record, out var error) ? HeadlessReplay.Run(record!) : VerificationResult.Refused(error!);
}
