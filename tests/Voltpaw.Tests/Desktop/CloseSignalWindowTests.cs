using System.Diagnostics;
using System.Runtime.InteropServices;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Desktop;

/// <summary>Shutdown, logout and Ctrl+C close the game as its window's close button does: the run is saved.</summary>
[Collection(WindowCollection.Name)]
public sealed class CloseSignalWindowTests : IDisposable
{
    const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>
    /// The game as the desktop starts it, with the signal's default handling: a shell's background job (as a CI
    /// runner may start the suite) passes SIGINT on ignored, and a program rightly keeps an ignore it inherits.
    /// </summary>
    static ProcessStartInfo StartWithDefaultHandling(string signalName, params string[] args)
    {
        var game = TitleWindowTests.DesktopStart(args);
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add($"--default-signal={signalName[3..]}");
        start.ArgumentList.Add(game.FileName);
        foreach (var a in game.ArgumentList) start.ArgumentList.Add(a);
        return start;
    }

    [WindowTheory]
    [InlineData(SIGTERM, "SIGTERM")]
    [InlineData(SIGHUP, "SIGHUP")]
    [InlineData(SIGINT, "SIGINT")]
    public void A_close_signal_in_a_run_saves_it_and_exits_cleanly(int signal, string name)
    {
        string data = Path.Combine(folder, "data");
        var start = StartWithDefaultHandling(name, "--scene", "game", "--frames", "1000000", "--data-dir", data, "--seed", "7");
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var output = new List<string>();
        try
        {
            // The run waits for its first move once it says it is in play.
            while (game.StandardOutput.ReadLine() is { } line)
            {
                output.Add(line);
                if (line.Contains("run is in play")) break;
            }
            Assert.Equal(0, kill(game.Id, signal));
            // Read on the side: a game that ignores the signal must fail the test, not hang it.
            var rest = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not close after the signal");
            output.AddRange(rest.Result.Split('\n'));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        string all = string.Join('\n', output) + stderr.Result;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{all}");
        Assert.Contains($"{name} received", all);
        var opened = PreferencesStoreOpener.Open(data);
        using var store = opened.Store!;
        Assert.True(store.HasKey(GameSaveStore.Key), all);
    }
}
