using Raylib_cs;

namespace Voltpaw.Desktop;

/// <summary>Opens the sound device if there is one; without it the game runs on, silent.</summary>
static class AudioDevice
{
    public static bool Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return true;
        Console.WriteLine("No audio device: the game runs silent.");
        return false;
    }

    public static void Close(bool opened)
    {
        if (opened) Raylib.CloseAudioDevice();
    }
}
