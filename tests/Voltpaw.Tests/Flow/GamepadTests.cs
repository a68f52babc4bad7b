/*
 * Feeds made-up gamepad states through GamepadActions into a headless engine and checks focus,
 * panels and swipes. Hold sends one state and steps one frame, Tap adds a released frame after it,
 * and Settle waits for a scene change to finish. xUnit builds a new instance of the class for each
 * test, so host and pad start fresh, while the pad lives on through the frames of one test.
 */
using System.Numerics;
using Orvane.System;
using Voltpaw.Content;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Game;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Content.Settings;
using Voltpaw.Gameplay;
using Voltpaw.Input;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Flow;

/// <summary>The game played from a gamepad: its frames go through the pad's actions into the engine's input, as in the window.</summary>
public class GamepadTests
{
    readonly HeadlessHost host = new(31);
    readonly GamepadActions pad = new();

    public GamepadTests() => Startup.RegisterScenes();

    string Active => host.Engine.Scenes.Active.Name;

    string? Focused => EventSystem.Current?.SelectedObject?.Name;

    /// <summary>
    /// A state describes the whole pad, so whatever is not passed counts as released or centred. It
    /// is read before the step, so that the frame sees it.
    /// </summary>
    void Hold(GamepadButtons held = GamepadButtons.None, Vector2 left = default, Vector2 right = default)
    {
        pad.Read(new GamepadState(held, left, right), host.Engine.Input.Actions);
        host.Step();
    }

    void Tap(GamepadButtons button)
    {
        Hold(button);
        Hold();
    }

    /// <summary>
    /// The new scene becomes active while the transition is still running, so the loading flag has
    /// to fall as well. The limit of 900 frames turns a hang into a failure that names both scenes.
    /// </summary>
    void Settle(string scene) =>
        Assert.True(host.StepUntil(() => Active == scene && !AppManager.Instance.IsLoadingScene, 900), $"{scene} did not open; {Active} is on");

    [Fact]
    public void From_the_title_the_pad_reaches_the_menu_steps_its_focus_and_opens_and_closes_a_panel()
    {
        Startup.Open(host.Engine, TitleScene.Name, debugLog: false);
        host.StepSeconds(1.1f);
        Tap(GamepadButtons.A);
        Settle(MenuScene.Name);
        Assert.Equal("Start", Focused);

        Tap(GamepadButtons.RightShoulder);
        Assert.NotEqual("Start", Focused);
        Tap(GamepadButtons.LeftShoulder);
        Assert.Equal("Start", Focused);

        // The stick down to the row of buttons, the d-pad along it.
        Hold(left: new(0, 1));
        // Centres the stick before the d-pad takes over, so that the two do not steer the focus
        // together.
        Hold();
        // At most eight steps: if the button can't be reached, the assert below fails instead of
        // the loop running forever.
        for (int i = 0; i < 8 && Focused != "Settings"; i++) Tap(GamepadButtons.DPadRight);
        Assert.Equal("Settings", Focused);
        Tap(GamepadButtons.A);
        var settings = host.Engine.FindObjectOfType<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        Tap(GamepadButtons.B);
        Assert.False(settings.IsOpen);
        Assert.Equal("Settings", Focused);
    }

    [Fact]
    public void In_play_a_held_stick_swipes_once_and_start_pauses()
    {
        ModeChoice.Current.ModeId = ClassicMode.Id;
        Startup.Open(host.Engine, GameScene.Name, debugLog: false);
        host.Step(2);
        var master = GameMaster.Instance!;
        Assert.True(host.StepUntil(() => master.Logic.IsInputAvailable));
        var swipes = new List<Vector2>();
        host.Engine.FindObjectOfType<KeyboardSwipe>()!.Swiped.AddListener(swipes.Add);

        // The stick is held for 30 frames and slightly off the axis. Exactly one swipe must come
        // of it, straight to the left, with the 0.1 of slant dropped.
        for (int frame = 0; frame < 30; frame++) Hold(left: new(-1, 0.1f));
        Hold();
        Assert.Equal([-Vector2.UnitX], swipes);

        // The swipe may have set the board moving, so pausing is tried once the game takes input
        // again.
        Assert.True(host.StepUntil(() => master.Logic.IsInputAvailable));
        Tap(GamepadButtons.Start);
        var control = host.Engine.FindObjectOfType<RunControl>()!;
        Assert.True(control.pausePanel.ActiveSelf);
        Tap(GamepadButtons.B);
        Assert.False(control.pausePanel.ActiveSelf);
    }
}
