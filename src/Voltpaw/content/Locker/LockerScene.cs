using Voltpaw.Data;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>
/// Scene "locker": the pixel locker as after a run that scored <see cref="RunScore"/> and cleared
/// <see cref="RunChestsCleared"/> chests. The run is made up; the player's power, pixels and experience are the
/// stored ones. At the end of the flow it goes to the menu when there is one.
/// </summary>
public static class LockerScene
{
    public const string Name = "locker";
    public const string MenuScene = "menu";
    public const int RunScore = 40000, RunChestsCleared = 7;
    const int Layer = 6;

    public static void Register() => SceneManager.Register(Name, () => Build());

    public static LockerScreen Build()
    {
        if (PlayerData.Instance is not { IsAlive: true } p || p.SceneObject.Engine != Engine.Current)
        {
            var data = new SceneObject("Player Data");
            data.AddComponent<PlayerData>();
            SceneObject.DontDestroyOnLoad(data);
        }
        var root = new SceneObject("Locker");
        var run = new SceneObject("Finished Run", root.Transform).AddComponent<GameMaster>();
        run.Score = RunScore;
        run.ChestCleared = RunChestsCleared;
        new SceneObject("Event System", root.Transform).AddComponent<EventSystem>();
        var screen = LockerScreen.Build(root.Transform, Layer);
        screen.Left.AddListener(() =>
        {
            if (SceneManager.Exists(MenuScene)) Menu.SceneChange.To(MenuScene);
        });
        new SceneObject("Flow Starter", root.Transform).AddComponent<FlowStarter>().flow = screen.Flow;
        return screen;
    }
}
