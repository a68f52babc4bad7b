using Voltpaw.Platform;

namespace Voltpaw.Content.Sound;

/// <summary>A scene's music loop, started as the scene wakes; it plays on after the scene, until another scene's music replaces it.</summary>
public sealed class SceneMusic : Component
{
    public string EventPath = "";

    public static SceneMusic Add(string eventPath)
    {
        var music = new SceneObject("Music").AddComponent<SceneMusic>();
        music.EventPath = eventPath;
        return music;
    }

    protected internal override void Awake() => Sounds.PlayMusic(EventPath);
}
