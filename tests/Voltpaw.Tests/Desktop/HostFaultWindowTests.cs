/*
 * Runs the desktop app as a separate process against a temporary data folder and checks what it
 * leaves on disk, prints and returns when something goes wrong. One test kills a running game and
 * starts another to see the leftovers removed; the others put a bad path or a damaged store in the
 * way before a short run. Each test has its own folder, deleted in Dispose.
 */
using System.Diagnostics;
using Voltpaw.Platform;
using static Voltpaw.Tests.Desktop.TitleWindowTests;

namespace Voltpaw.Tests.Desktop;

/// <summary>What the desktop app leaves behind, and says, when it is killed or its files are at fault.</summary>
[Collection(WindowCollection.Name)]
public sealed class HostFaultWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Data => Path.Combine(folder, "data");

    [WindowFact]
    public void A_killed_games_working_folder_is_removed_at_the_next_start()
    {
        using var game = Process.Start(DesktopStart("--scene", "game", "--frames", "1000000", "--data-dir", Data, "--seed", "7"))!;
        // The app names its working folder after its process id, so the test can work out the path
        // from outside.
        string scratch = Path.Combine(Path.GetTempPath(), "voltpaw-" + game.Id);
        try
        {
            // Waiting for this line makes sure the game is fully started, with its working folder
            // made, before it is killed.
            while (game.StandardOutput.ReadLine() is { } line && !line.Contains("run is in play")) { }
            Assert.True(Directory.Exists(scratch), $"no working folder {scratch}");
            game.Kill();
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        // A kill leaves the game no chance to clean up. Without this check the last assertion
        // could pass for the wrong reason.
        Assert.True(Directory.Exists(scratch));

        var (exit, output) = RunDesktop("--frames", "2", "--data-dir", Data);
        Assert.True(exit == 0, output);
        Assert.False(Directory.Exists(scratch), "the killed game's working folder is still there");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // A plain file used as a parent folder makes the screenshot's path impossible to create.
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "in the way");
        var (exit, output) = RunDesktop("--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Data);
        Assert.True(exit == 1, $"exit {exit}:\n{output}");
        Assert.Contains("Screenshot not saved", output);
    }

    [WindowFact]
    public void A_store_set_aside_at_start_is_in_the_log_and_the_earlier_log_is_kept()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, LogFile.FileName), "the crash before\n");
        File.WriteAllText(PreferencesLocation.DatabasePath(Data), "not a database at all, but long enough to be taken for one's header");

        var (exit, output) = RunDesktop("--frames", "2", "--data-dir", Data);
        Assert.True(exit == 0, output);
        Assert.Contains("could not be read", File.ReadAllText(Path.Combine(Data, LogFile.FileName)));
        Assert.Equal("the crash before\n", File.ReadAllText(Path.Combine(Data, LogFile.FileName + ".1")));
    }
}
