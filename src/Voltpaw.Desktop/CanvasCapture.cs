using System.Globalization;
using Raylib_cs;

namespace Voltpaw.Desktop;

/// <summary>Saves the reference-size canvas as a PNG (the window's own screenshot would lose its folder and include the bars).</summary>
static class CanvasCapture
{
    public static void Save(RenderTexture2D canvas, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) throw new IOException($"The screenshot could not be written to {path}.");
    }

    /// <summary>A new file in the data folder's screenshots/, named by the local time.</summary>
    public static string NextScreenshotPath(string dataDirectory)
    {
        string folder = Path.Combine(dataDirectory, "screenshots");
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"voltpaw-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"voltpaw-{stamp}-{n}.png");
        return path;
    }
}
