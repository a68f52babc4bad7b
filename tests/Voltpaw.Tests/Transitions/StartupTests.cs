/*
 * Plays the opening of the game as a user would, on a headless host. Scenes are registered first,
 * Startup.Open loads the one named, and key presses then drive the changes between title and menu
 * while the host is stepped until loading ends. The last test opens a scene directly and looks at
 * the on-screen log in development mode.
 */
using Orvane.Debugger;
using Orvane.System;
using Orvane.Transition;
using Voltpaw.Content;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Game;
using Voltpaw.Content.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Transitions;

/// <summary>The game as the host starts it: title, START into the menu, Escape back, all behind transition screens.</summary>
public class StartupTests
{
    readonly HeadlessHost host = new(21);

    public StartupTests() => Startup.RegisterScenes();

    /// <summary>
    /// The key is held for one step and released for another, so a later press of the same key
    /// counts as a new one.
    /// </summary>
    void Press(Key key)
    {
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }

    bool ChangeSettles() => host.StepUntil(() => !AppManager.Instance.IsLoadingScene, 600);

    [Fact]
    public void Start_leads_into_the_menu_behind_the_bars_and_escape_back_to_the_title_behind_the_fade()
    {
        var app = Startup.Open(host.Engine, TitleScene.Name, debugLog: false);
        // Two seconds let the START button rise into place; ten steps after opening, Enter is
        // still ignored.
        host.StepSeconds(2f);
        string? screenShown = null;
        // The name is taken while the screen exists, as it is gone once the change is over. The
        // ??= keeps the first name, so the field is set to null before the second change.
        app.TransitionEnding += () => screenShown ??= host.Engine.FindObjectOfType<TransitionScreen>()!.Name;

        Press(Key.Enter);
        Assert.True(app.IsLoadingScene);
        Assert.True(ChangeSettles());
        Assert.Equal(MenuScene.Name, host.Engine.Scenes.Active.Name);
        Assert.Equal("TransitionScreen (Bars)", screenShown);

        screenShown = null;
        Press(Key.Escape);
        Assert.True(ChangeSettles());
        Assert.Equal(TitleScene.Name, host.Engine.Scenes.Active.Name);
        Assert.Equal("TransitionScreen (Fade)", screenShown);

        // On the title Escape has nowhere to go back to, so neither a load nor a transition screen
        // may appear, even 60 steps later.
        Press(Key.Escape);
        Assert.False(app.IsLoadingScene);
        host.Step(60);
        Assert.Empty(host.Engine.FindObjectsOfType<TransitionScreen>());
    }

    [Fact]
    public void Start_is_not_taken_before_the_button_has_risen_into_place()
    {
        var app = Startup.Open(host.Engine, TitleScene.Name, debugLog: false);
        host.Step(10);
        Press(Key.Enter);
        Assert.False(app.IsLoadingScene);
    }

    [Fact]
    public void A_scene_opened_directly_gets_its_end_of_transition_and_in_development_the_screen_log_names_it()
    {
        Startup.Open(host.Engine, GameScene.Name, debugLog: true);
        host.Step();

        Assert.Equal(GameScene.Name, host.Engine.Scenes.Active.Name);
        var message = Assert.Single(ScreenLog.Instance.logMessages);
        Assert.Equal("Scene \"game\"", message.Message);
        var list = new DrawList();
        // Draws into a plain command list, so the text can be checked without a window.
        ScreenLog.Instance.Draw(list, Canvas.ReferenceSize);
        Assert.Contains(list.Commands, c => c is { Kind: DrawKind.Text, View: -1 } && c.Text.Span is "Scene \"game\"");

        // The message is there after the first step and must have expired 3.5 seconds later.
        host.StepSeconds(3.5f);
        Assert.Empty(ScreenLog.Instance.logMessages);
    }
}
