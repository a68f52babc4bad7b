using Orvane.Audio;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Content.Sound;

/// <summary>
/// The game's way to the audio player, and the music that goes on from scene to scene. A scene built without the
/// framework (one scene under test on its own) has no player and stays silent.
/// </summary>
public static class Sounds
{
    /// <summary>The music under the result: low enough for its counting to come through.</summary>
    public const float DuckedMusicVolume = 0.35f;
    static readonly string[] MusicPaths = [GameSounds.MenuMusic, GameSounds.GameMusic];

    public static AudioPlayer? Player =>
        MonoSingleton<ServiceLocator>.HasInstance && ServiceLocator.TryGetService(typeof(AudioPlayer), out var service)
            ? (AudioPlayer)service
            : null;

    public static void Play(string path) => Player?.PlayOneShot(path);

    /// <summary>
    /// Plays <paramref name="path"/>'s loop at full volume, fading out the other; a loop already playing goes on
    /// where it is, so moving between screens of one loop never restarts it.
    /// </summary>
    public static void PlayMusic(string path)
    {
        if (Player is not { } player) return;
        foreach (var other in MusicPaths)
            if (other != path) player.Stop(other, AudioStopMode.AllowFadeOut);
        player.Play(path, path);
        player.SetVolume(path, 1f);
    }

    /// <summary>Lowers the music that plays (<see cref="DuckedMusicVolume"/>) or brings it back to full.</summary>
    public static void DuckMusic(bool ducked)
    {
        if (Player is not { } player) return;
        foreach (var path in MusicPaths) player.SetVolume(path, ducked ? DuckedMusicVolume : 1f);
    }
}
