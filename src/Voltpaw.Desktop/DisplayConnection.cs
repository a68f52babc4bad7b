using System.Runtime.InteropServices;

namespace Voltpaw.Desktop;

/// <summary>
/// Our own connection to the X display, opened before raylib's and held until its window is up. raylib crashes
/// when its windowing layer cannot reach the display, so the game asks first; and an X server that has just lost its
/// last client resets and turns new connections away for a moment, which a held connection prevents and a retry
/// rides out. Elsewhere than Linux (or without libX11) there is nothing to ask and the window layer is trusted.
/// </summary>
sealed partial class DisplayConnection : IDisposable
{
    const int Attempts = 10;
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    nint display;

    DisplayConnection(nint display) => this.display = display;

    /// <summary>The held connection, or null when the display cannot be reached.</summary>
    public static DisplayConnection? Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayConnection(0);
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                nint display = XOpenDisplay(0);
                if (display != 0) return new DisplayConnection(display);
                // No display named at all will not come by waiting.
                if (attempt == Attempts || string.IsNullOrEmpty(global::System.Environment.GetEnvironmentVariable("DISPLAY"))) return null;
                Thread.Sleep(Pause);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayConnection(0);
        }
    }

    public void Dispose()
    {
        if (display != 0) XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
