/*
 * Plays run records in the real desktop app and checks its output, exit code, last frame and data
 * folder. The first test records a run in the test process, writes it to a file and lets the app
 * replay it; the second hands over a file of an unreadable format. Both go through
 * TitleWindowTests.RunDesktop.
 */
using System.Globalization;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Tests.Replay;

namespace Voltpaw.Tests.Desktop;

/// <summary>The viewer in the desktop app's own window (--replay), counted in frames.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-replay-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [WindowFact]
    public void A_record_plays_to_its_end_at_x8_and_leaves_the_data_folder_without_a_record_or_save()
    {
        var record = RecordedRun.Play("Classic", 8).Record;
        string file = Write("run.vpr", RunRecordFormat.Write(record));
        string data = Path.Combine(folder, "data"), shot = Path.Combine(folder, "end.png");
        // At x8 a frame covers eight steps; 240 more leave room for the start and the end. A
        // record of 4000 steps gets 740 frames.
        string frames = (record.Steps / 8 + 240).ToString(CultureInfo.InvariantCulture);
        var (exit, output) = TitleWindowTests.RunDesktop("--replay", file, "--frames", frames, "--press", "Alpha4@2",
            "--data-dir", data, "--screenshot", shot, "--seed", "1");
        Assert.True(exit == 0, $"The app exited with {exit}:\n{output}");
        Assert.Contains($"The replay reaches the record's end on {record.Score} points, as recorded.", output);

        // The progress bar is full to its right end in the bar's gold.
        var png = PngImage.Load(shot);
        var (r, g, b) = png[1000, 1750];
        // Each channel may be off by up to 23, so slight blending does not fail the test.
        Assert.True(Math.Abs(r - 0xF2) < 24 && Math.Abs(g - 0xC1) < 24 && Math.Abs(b - 0x4E) < 24, $"The bar's end is ({r}, {g}, {b}).");
        Assert.False(Directory.Exists(Path.Combine(data, "replays")), "watching kept a record of its own");
    }

    [WindowFact]
    public void A_file_that_is_no_record_says_why_in_one_line_and_opens_no_window()
    {
        // The byte after the four letters is 9, which the app reports as the format number.
        var (exit, output) = TitleWindowTests.RunDesktop("--replay", Write("bad.vpr", "VPRR\u0009"u8.ToArray()), "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(2, exit);
        // Comparing the whole output proves that nothing else was printed.
        Assert.Equal("The record is of format 9; this game reads format 1.", output.Trim());
    }
}
