using Orvane.Audio;
using Raylib_cs;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Audio;

/// <summary>
/// Opens the sound device and puts the game's sounds behind the audio middleware; without a device the game runs
/// on, silent. It may open on any thread (the host opens it while the window opens); install it, update it once a
/// frame and dispose it on the frame's thread.
/// </summary>
sealed class DesktopAudio : IDisposable
{
    readonly RaylibSoundOutput? output;
    readonly DesktopAudioMiddleware? middleware;

    DesktopAudio(RaylibSoundOutput? output, DesktopAudioMiddleware? middleware)
    {
        this.output = output;
        this.middleware = middleware;
    }

    public static DesktopAudio Open(string soundsFolder)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // A warning, so the log file says it too: a player who hears nothing can find out why.
            ConsoleLog.Warning("No audio device: the game runs silent.");
            return new DesktopAudio(null, null);
        }
        var output = new RaylibSoundOutput();
        var middleware = new DesktopAudioMiddleware(GameSounds.Bank, soundsFolder, output);
        return new DesktopAudio(output, middleware);
    }

    public void Install()
    {
        if (middleware != null) DeviceServices.Audio = middleware;
    }

    public void Update(float deltaTime) => middleware?.Update(deltaTime);

    public void Dispose()
    {
        if (middleware == null) return;
        // Nothing may reach the device once it is closed.
        DeviceServices.Audio = new SilentAudioMiddleware();
        middleware.Dispose();
        output!.Dispose();
        Raylib.CloseAudioDevice();
    }
}
