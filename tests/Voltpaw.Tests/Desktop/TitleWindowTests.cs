/*
 * Starts the desktop app in a process of its own, lets it run for a set number of frames and
 * judges it by exit code, output and screenshot. Tests call RunDesktop, which starts what
 * DesktopStart describes, collects both streams and enforces a time limit; DesktopAssembly finds
 * the built app. PngImage then loads the screenshot, and pixels near known colours are counted.
 * The two start helpers and the collection are shared with the other window tests.
 */
using System.Diagnostics;

namespace Voltpaw.Tests.Desktop;

/// <summary>
/// Classes that carry this collection's name run one after another and not in parallel with other
/// collections, so their windows do not compete.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    /// <summary>
    /// Must be a constant, because attributes take it as an argument.
    /// </summary>
    public const string Name = "Window";
}

/// <summary>Runs the desktop app in its own process (raylib never loads into the test process) for a fixed number of frames.</summary>
[Collection(WindowCollection.Name)]
public sealed class TitleWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each test, so no test sees another's saved data.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_title_screen_shows_the_name_and_the_start_button()
    {
        string shot = Path.Combine(folder, "title.png");
        var (exit, output) = RunDesktop("--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--seed", "7");
        Assert.True(exit == 0, $"The app exited with {exit}:\n{output}");

        var png = PngImage.Load(shot);
        Assert.Equal((1080, 1920), (png.Width, png.Height));

        // Not a blank window: the brightness varies, and the name's yellow and the button's orange are there.
        double sum = 0, sumSq = 0;
        // Every second pixel in both directions is sampled: 540 * 960 = 518400 samples for a full
        // screenshot.
        int yellow = 0, orange = 0, n = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                // Weights the channels by how bright they look to the eye (the Rec. 709 factors).
                double l = 0.2126 * r + 0.7152 * g + 0.0722 * b;
                sum += l; sumSq += l * l; n++;
                if (Near(r, g, b, 0xFF, 0xD2, 0x3F)) yellow++;
                if (Near(r, g, b, 0xFF, 0x8A, 0x3D)) orange++;
            }
        // The mean of the squares less the square of the mean. A screen in one flat colour gives
        // 0.
        double mean = sum / n, variance = sumSq / n - mean * mean;
        Assert.True(variance > 200, $"The screen looks blank (luminance variance {variance:F1}).");
        Assert.True(yellow > 2000, $"Too little of the title's yellow: {yellow} samples.");
        Assert.True(orange > 5000, $"Too little of the start button's orange: {orange} samples.");
    }

    [WindowFact]
    public void Start_covers_the_screen_with_bars_in_one_colour_and_the_load_shows_on_the_progress_bar()
    {
        // START is ready 1.7 s in; the bars cover the title 0.6 s after the press, then the game loads.
        string shot = Path.Combine(folder, "loading.png");
        // At 60 frames a second START is ready by frame 102. The press at 130 has the bars closed
        // at about 166, so frame 178 falls while they still cover the screen.
        var (exit, output) = RunDesktop("--frames", "178", "--press", "Enter@130", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--seed", "7");
        Assert.True(exit == 0, $"The app exited with {exit}:\n{output}");

        var png = PngImage.Load(shot);
        int pink = 0, cyan = 0, white = 0, n = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                n++;
                if (Near(r, g, b, 255, 51, 117)) pink++;
                if (Near(r, g, b, 24, 223, 241)) cyan++;
                if (Near(r, g, b, 255, 255, 255)) white++;
            }
        // The bars may come in either colour, so the larger count is tested; two colours sharing
        // the screen evenly would fail.
        Assert.True(Math.Max(pink, cyan) > n * 0.8, $"The bars do not cover the screen in one colour: {pink} pink, {cyan} cyan of {n}.");
        Assert.True(white > 200, $"Neither the cat nor the progress bar shows: {white} white samples.");
    }

    [WindowFact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var (exit, output) = RunDesktop("--scene", "nowhere", "--frames", "1", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(2, exit);
        Assert.Contains("There is no scene \"nowhere\"", output);
        Assert.Contains("title", output);
    }

    /// <summary>
    /// Every channel must be less than 24 away from its target, so a target of 255 accepts 232 and
    /// up.
    /// </summary>
    static bool Near(byte r, byte g, byte b, int tr, int tg, int tb) =>
        Math.Abs(r - tr) < 24 && Math.Abs(g - tg) < 24 && Math.Abs(b - tb) < 24;

    /// <summary>
    /// Returns a start description without starting it, so callers can still change the environment
    /// or wrap the command. Both streams are redirected, so whoever starts it should read them.
    /// </summary>
    internal static ProcessStartInfo DesktopStart(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DesktopAssembly());
        // ArgumentList passes each argument whole, so paths with spaces need no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    internal static (int Exit, string Output) RunDesktop(params string[] args)
    {
        var start = DesktopStart(args);
        using var process = Process.Start(start)!;
        // Reading both streams before waiting keeps the app from blocking on a full pipe.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung window, not a measure: the run itself is counted in frames.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop app did not exit.");
        }
        // Result waits until each stream has ended. Standard output comes first, then errors,
        // whatever order they were written in.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The app as built beside the tests (same configuration), found from the repository root.</summary>
    static string DesktopAssembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory);
        // The tests' output path ends in configuration and framework, for example Debug and then
        // the framework's name; the app's own path is built from the same two.
        string framework = testOutput.Name, configuration = testOutput.Parent!.Name;
        var root = testOutput;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Voltpaw.slnx"))) root = root.Parent;
        // The walk upwards ends with null if no parent folder holds the solution file.
        Assert.NotNull(root);
        string dll = Path.Combine(root.FullName, "src", "Voltpaw.Desktop", "bin", configuration, framework, "Voltpaw.Desktop.dll");
        // Running the tests from here does not build the app, so a missing build is reported with
        // the path that was tried.
        Assert.True(File.Exists(dll), $"The desktop app is not built at {dll}.");
        return dll;
    }
}
