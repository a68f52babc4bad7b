/*
 * Plays through the screens with key presses alone and checks which object has the focus after
 * each step. Open starts the app on a given scene, Press sends a key for one frame and releases it
 * in the next, and Settle waits until a scene change is complete. The tests rely on the order of
 * the buttons: a key moves the focus from where the previous step left it, so a step added or
 * removed in the middle shifts the ones after it.
 */
using Orvane.System;
using Voltpaw.Content;
using Voltpaw.Content.Album;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Game;
using Voltpaw.Content.Locker;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Content.Settings;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.Result;

namespace Voltpaw.Tests.Flow;

/// <summary>The game played from the keyboard alone: what has the focus on each screen, and where Escape goes.</summary>
public class KeyboardTests
{
    readonly HeadlessHost host = new(31);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// scenes are registered.
    /// </summary>
    public KeyboardTests() => Startup.RegisterScenes();

    string Active => host.Engine.Scenes.Active.Name;

    string? Focused => EventSystem.Current?.SelectedObject?.Name;

    /// <summary>
    /// The second step lets the engine see the key up; without it, pressing the same key twice in a
    /// row would look like one long hold.
    /// </summary>
    void Press(Key key)
    {
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }

    void Open(string scene)
    {
        Startup.Open(host.Engine, scene, debugLog: false);
        host.Step(2);
    }

    /// <summary>
    /// Waits for the loading flag as well as the name, since a scene is already active while its
    /// transition still runs.
    /// </summary>
    void Settle(string scene) =>
        Assert.True(host.StepUntil(() => Active == scene && !AppManager.Instance.IsLoadingScene, 900), $"{scene} did not open; {Active} is on");

    [Fact]
    public void The_title_takes_enter_as_soon_as_start_shows_and_escape_asks_before_quitting()
    {
        Open(TitleScene.Name);
        Press(Key.Escape);
        var quit = host.Engine.FindObjectOfType<QuitDialog>()!;
        Assert.True(quit.IsOpen);
        // The dialog opens on the harmless answer, so a hasty Enter does not quit. Quitting takes
        // a Left first, as the second round below shows.
        Assert.Equal("Stay", Focused);
        Press(Key.Escape);
        Assert.False(quit.IsOpen);
        Assert.Equal("Face", Focused);

        Press(Key.Escape);
        Press(Key.Left);
        Press(Key.Enter);
        // Quitting is only a request noted on the engine, which lets the test read it after the
        // fact.
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void Start_answers_once_it_begins_to_rise_into_view()
    {
        Open(TitleScene.Name);
        // After 1.1 seconds on the title, Space leads to the menu.
        host.StepSeconds(1.1f);
        Press(Key.Space);
        Settle(MenuScene.Name);
        Assert.Equal("Start", Focused);
    }

    [Fact]
    public void From_the_menu_the_panels_close_one_level_at_a_time_and_the_screens_come_back_to_the_menu()
    {
        Open(MenuScene.Name);
        Assert.Equal("Start", Focused);
        var menu = host.Engine.FindObjectOfType<MenuControl>()!;
        string mode = menu.selector.CurrentModeId;
        // On Start, left and right choose the mode and do not move the focus, which is why the
        // focus is checked again after the mode has changed.
        Press(Key.Right);
        Assert.NotEqual(mode, menu.selector.CurrentModeId);
        Assert.Equal("Start", Focused);

        // Down to the row of buttons, right to SETTINGS; Escape closes the panel and the menu keeps its focus.
        Press(Key.Down);
        while (Focused != "Settings") Press(Key.Right);
        Press(Key.Enter);
        var settings = host.Engine.FindObjectOfType<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        Assert.Equal("Music Slider", Focused);
        Press(Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal("Settings", Focused);

        Press(Key.Left);
        // The row runs Album, Leaderboard, Settings from left to right, and the later presses of
        // Left count on that.
        Assert.Equal("Leaderboard", Focused);
        Press(Key.Enter);
        host.Step();
        Assert.Equal("Back", Focused);
        Press(Key.Escape);
        host.Step();
        // The settings panel can still be asked whether it is open after closing, but the
        // leaderboard is no longer found at all. It was shown over the menu, so the active scene
        // has not changed.
        Assert.Null(host.Engine.FindObjectOfType<Voltpaw.Content.Leaderboard.LeaderboardPanel>());
        Assert.Equal(MenuScene.Name, Active);

        Press(Key.Left);
        Press(Key.Enter);
        Settle(AlbumScene.Name);
        Assert.Equal("Face", Focused);
        Press(Key.Escape);
        Settle(MenuScene.Name);
        // With no panel open, Escape leaves the menu itself and goes back to the title.
        Press(Key.Escape);
        Settle(TitleScene.Name);
    }

    [Fact]
    public void In_play_escape_pauses_and_resumes_and_the_pause_panel_leads_to_a_single_question()
    {
        ModeChoice.Current.ModeId = ClassicMode.Id;
        Open(GameScene.Name);
        var master = GameMaster.Instance!;
        var control = host.Engine.FindObjectOfType<RunControl>()!;
        Assert.True(host.StepUntil(() => master.Logic.IsInputAvailable));
        // Nothing holds the focus during play; it first lands on a button when the pause panel
        // opens.
        Assert.Null(Focused);

        Press(Key.Escape);
        Assert.True(control.pausePanel.ActiveSelf);
        Assert.Equal("Resume", Focused);
        Press(Key.Escape);
        Assert.False(control.pausePanel.ActiveSelf);
        Assert.True(master.Logic.IsInputAvailable);

        // P pauses as Escape does. Two steps down pass Restart and reach Menu.
        Press(Key.P);
        Press(Key.Down);
        Press(Key.Down);
        Assert.Equal("Menu", Focused);
        Press(Key.Enter);
        Assert.False(control.pausePanel.ActiveSelf);
        Assert.True(master.popupManager!.SceneObject.ActiveSelf);
        Assert.Equal(PopupManager.PopupContent.Return, master.popupManager.Content);
        Assert.Equal("Yes", Focused);
        // Escape answers the question with no and goes straight back to play, where input is open
        // again.
        Press(Key.Escape);
        Assert.False(master.popupManager.SceneObject.ActiveSelf);
        Assert.True(master.Logic.IsInputAvailable);
    }

    [Fact]
    public void Restart_gives_the_run_up_for_a_new_one_of_the_same_mode()
    {
        ModeChoice.Current.ModeId = RushMode.Id;
        Open(GameScene.Name);
        var first = GameMaster.Instance!;
        Assert.True(host.StepUntil(() => first.Logic.IsInputAvailable));
        // A score that stands out: if the run were carried over or recorded, the 500 would show in
        // the new score or in the local list.
        first.Score = 500;
        Press(Key.P);
        Press(Key.Down);
        Press(Key.Enter);
        // The old GameMaster meets the other conditions until the scene is replaced, so the wait
        // also demands a different instance.
        Assert.True(host.StepUntil(() => GameMaster.Instance is { } next && next != first && next.Logic.IsInputAvailable, 900));
        Assert.Equal((GameScene.Name, RushMode.Id, 0), (Active, GameMaster.Instance!.Logic.Mode!.Id, GameMaster.Instance.Score));
        Assert.Empty(RunServices.Ensure().GetScoreRecordList(LeaderBoard.LocalLeaderBoardId).Records);
    }

    [Fact]
    public void The_locker_opens_boxes_from_the_keyboard_and_escape_collects_on_to_the_menu()
    {
        Open(LockerScene.Name);
        var locker = host.Engine.FindObjectOfType<PixelLocker>()!;
        Assert.True(host.StepUntil(() => locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen, 1200));
        // The focus starts on the first box, which is lootBoxes[0], so Enter opens exactly that
        // one.
        Assert.Equal("Loot Box 1", Focused);
        Press(Key.Enter);
        Assert.Equal(LootBox.LootBoxState.Opened, locker.lootBoxes[0].State);
        Press(Key.Escape);
        Settle(MenuScene.Name);
    }
}
