using Orvane.Debugger;
using Orvane.System;
using Orvane.Tools;
using Voltpaw.Content.Album;
using Voltpaw.Content.Game;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Locker;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Result;
using Voltpaw.Content.Settings;
using Voltpaw.Content.Showcase;
using Voltpaw.Content.Sound;
using Voltpaw.Content.Transitions;
using Voltpaw.Platform;
using Voltpaw.Setting;

namespace Voltpaw.Content.Boot;

/// <summary>The game's start-up: its scenes, the framework, the back key and the first scene.</summary>
public static class Startup
{
    public const string SceneLogId = "scene";

    public static void RegisterScenes()
    {
        TitleScene.Register();
        GameScene.Register();
        MenuScene.Register();
        AlbumScene.Register();
        SettingsScene.Register();
        LockerScene.Register();
        ShowcaseScene.Register();
        LeaderboardScreen.Register();
        SampleResult.Register();
    }

    /// <summary>
    /// Pays what a locker left open by a killed game collected, boots the framework on <paramref name="engine"/> and
    /// loads <paramref name="firstScene"/> directly; every later change goes behind a transition screen. In development
    /// (<paramref name="debugLog"/>) the debug log reaches the log file and the screen log names each scene as it arrives.
    /// </summary>
    public static AppManager Open(Engine engine, string firstScene, bool debugLog)
    {
        Voltpaw.Result.LockerLedger.PayLeftOver();
        var app = GameBoot.Start(debugLog);
        SettingOperator.ApplyStoredVolumes();
        var back = engine.Construct(() => new SceneObject("Back Key", app.Transform).AddComponent<AndroidBackButton>());
        back.OnClicked.AddListener(BackToTitle);
        engine.Construct(() => new SceneObject("UI Sounds", app.Transform).AddComponent<UiSounds>());
        if (debugLog) app.TransitionEnded += () => ScreenLog.Log(SceneLogId, $"Scene \"{engine.Scenes.Active.Name}\"", 3f);
        engine.Scenes.Load(firstScene);
        return app;
    }

    /// <summary>
    /// Escape leaves any other scene for the title; on the title it does nothing, and on the play screen it is the
    /// leave button, which asks first.
    /// </summary>
    static void BackToTitle()
    {
        string active = Engine.Current.Scenes.Active.Name;
        if (active != TitleScene.Name && active != GameScene.Name) GameBoot.ChangeScene(TitleScene.Name, TransitionScreens.Fade);
    }
}
