using Orvane.Audio;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Sound;
using Voltpaw.Data;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>
/// Scene "locker": the pixel locker after the run that just ended, or, opened on its own, after a made-up run that
/// scored <see cref="RunScore"/> and cleared <see cref="RunChestsCleared"/> chests; the player's power, pixels and
/// experience are the stored ones. At the end of the flow it hands the payout on and goes to the menu when there is one.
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
        Game.GameScene.EnsurePlayerData();
        var root = new SceneObject("Locker");
        var run = new SceneObject("Finished Run", root.Transform).AddComponent<GameMaster>();
        var outcome = RunOutcome.Current;
        (run.Score, run.ChestCleared) = outcome.TakeRun() ?? (RunScore, RunChestsCleared);
        new SceneObject("Event System", root.Transform).AddComponent<EventSystem>();
        SceneMusic.Add(GameSounds.MenuMusic);
        var screen = LockerScreen.Build(root.Transform, Layer);
        screen.Left.AddListener(() =>
        {
            outcome.RecordPayout(screen.Locker.LastPayout);
            if (SceneManager.Exists(MenuScene)) SceneChange.To(MenuScene);
        });
        new SceneObject("Flow Starter", root.Transform).AddComponent<FlowStarter>().flow = screen.Flow;
        return screen;
    }
}
