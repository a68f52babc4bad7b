/*
 * Runs the desktop app on a preferences store prepared in a temporary folder and judges the
 * settings screen by its screenshot. The test fills and closes the store, starts the app for 30
 * frames with that data folder, then counts pixels of the fill colours along fixed rows of the
 * image.
 */
using Voltpaw.Platform;
using Voltpaw.Setting;
using Voltpaw.Tests.Desktop;

namespace Voltpaw.Tests.Settings;

/// <summary>The settings screen in the real window shows what an earlier session stored.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_settings_screen_shows_the_stored_volumes_and_vibration()
    {
        string data = Path.Combine(folder, "data"), shot = Path.Combine(folder, "settings.png");
        var opened = PreferencesStoreOpener.Open(data);
        // The block disposes the store before the app starts, so the app opens data that this
        // process no longer holds.
        using (var store = opened.Store!)
        {
            store.SetFloat(SettingOperator.BGMKey, 0.3f);
            store.SetFloat(SettingOperator.SFXKey, 0.8f);
            store.SetInt(SettingOperator.VibrationKey, 0);
        }

        var (exit, output) = TitleWindowTests.RunDesktop("--scene", "settings", "--frames", "30", "--screenshot", shot, "--data-dir", data);
        Assert.True(exit == 0, $"The app exited with {exit}:\n{output}");

        var png = PngImage.Load(shot);
        // Each slider's fill runs from the track's left end (x 180 of 720) to its value; the handle hides ~40 px of it.
        int music = Count(png, 790, 150, 930, 0x38, 0xD8, 0xF0), effects = Count(png, 1030, 150, 930, 0xFF, 0x4F, 0xA8);
        // A stored 0.3 fills 216 of 720 pixels, so 146 to 236 pass; 0.8 fills 576, so 506 to 596
        // pass.
        Assert.InRange(music, 0.3 * 720 - 70, 0.3 * 720 + 20);
        Assert.InRange(effects, 0.8 * 720 - 70, 0.8 * 720 + 20);
        Assert.True(Count(png, 1180, 735, 905, 0x5B, 0xE3, 0x7D) < 20, "The vibration switch shows on.");
    }

    /// <summary>
    /// Counts the pixels of row y from fromX up to but not including toX whose channels each differ
    /// from the given colour by less than 30; for 0x38, which is 56, that accepts 27 to 85.
    /// </summary>
    static int Count(PngImage png, int y, int fromX, int toX, int r, int g, int b)
    {
        int n = 0;
        for (int x = fromX; x < toX; x++)
        {
            var (pr, pg, pb) = png[x, y];
            if (Math.Abs(pr - r) < 30 && Math.Abs(pg - g) < 30 && Math.Abs(pb - b) < 30) n++;
        }
        return n;
    }
}
