using Voltpaw.Platform;

namespace Voltpaw.Desktop.Title;

/// <summary>The first screen: the game's name, the cat, a tilted board and the start button.</summary>
public static class TitleScene
{
    public const string Name = "title";

    public static void Register() => SceneManager.Register(Name, () => new SceneObject("Title Screen").AddComponent<TitleScreen>());
}
