/*
 * Starts the desktop app with no display to connect to and checks that it exits with code 1 and a
 * helpful message instead of hanging or crashing.
 */
using System.Diagnostics;

namespace Voltpaw.Tests.Desktop;

public sealed class NoDisplayTests
{
    [Fact]
    public async Task Without_a_display_the_game_says_so_and_exits_with_a_failure()
    {
        string data = Directory.CreateTempSubdirectory("voltpaw-nodisplay-").FullName;
        try
        {
            var start = TitleWindowTests.DesktopStart("--frames", "1", "--data-dir", data);
            // The child inherits the test's environment, and either variable could lead it to a
            // display, so both go.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var game = Process.Start(start)!;
            // Both streams are read from the start, so the child cannot block on a full pipe.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            // A guard against a hang, not a measure.
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await game.WaitForExitAsync(guard.Token);
            Assert.Equal(1, game.ExitCode);
            Assert.Contains("No display: set DISPLAY or run under xvfb-run", await stderr + await stdout);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
