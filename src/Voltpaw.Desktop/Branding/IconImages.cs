using System.Buffers.Binary;
using Raylib_cs;

namespace Voltpaw.Desktop.Branding;

/// <summary>The icon handed to raylib: as the window's icon, and as PNG files for a desktop's menus.</summary>
static class IconImages
{
    /// <summary>Sizes the window offers its window manager; it picks the one it shows.</summary>
    static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>The window's icons, one per size it offers; drawing them needs no window, so a worker can.</summary>
    public static uint[][] DrawWindowIcons() => Array.ConvertAll(WindowSizes, AppIcon.Pixels);

    public static unsafe void SetWindowIcon(uint[][] icons)
    {
        var images = stackalloc Image[WindowSizes.Length];
        for (int i = 0; i < WindowSizes.Length; i++) images[i] = Load(icons[i], WindowSizes[i]);
        Raylib.SetWindowIcons(images, WindowSizes.Length);
        for (int i = 0; i < WindowSizes.Length; i++) Raylib.UnloadImage(images[i]);
    }

    /// <summary>Writes the icon in every size as <c>SIZExSIZE/apps/voltpaw.png</c> under <paramref name="folder"/> (an icon theme's layout).</summary>
    public static void Write(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (int size in AppIcon.Sizes)
        {
            string path = Path.Combine(folder, $"{size}x{size}", "apps", "voltpaw.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Load(AppIcon.Pixels(size), size);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok) throw new IOException($"The icon could not be written to {path}.");
        }
    }

    static unsafe Image Load(uint[] pixels, int size)
    {
        var data = (uint*)Raylib.MemAlloc((uint)(pixels.Length * sizeof(uint)));
        // 0xRRGGBBAA as the bytes R, G, B, A.
        for (int i = 0; i < pixels.Length; i++) data[i] = BinaryPrimitives.ReverseEndianness(pixels[i]);
        return new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
