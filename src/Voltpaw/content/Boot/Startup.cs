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

/// <summary>The game's start-up: its scenes, the framework with the stored volumes and the buttons' click, and the first scene.</summary>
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
    /// Each screen answers Back itself.
    /// </summary>
    public static AppManager Open(Engine engine, string firstScene, bool debugLog)
    {
        Voltpaw.Result.LockerLedger.PayLeftOver();
        var app = GameBoot.Start(debugLog);
        SettingOperator.ApplyStoredVolumes();
        engine.Construct(() => new SceneObject("UI Sounds", app.Transform).AddComponent<UiSounds>());
        engine.Construct(() => NoticeBanner.Build(app.Transform));
        if (debugLog) app.TransitionEnded += () => ScreenLog.Log(SceneLogId, $"Scene \"{engine.Scenes.Active.Name}\"", 3f);
        engine.Scenes.Load(firstScene);
        return app;
    }
}
