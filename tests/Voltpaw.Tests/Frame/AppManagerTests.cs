/*
 * Checks the scene changes of AppManager, its frame broadcast, and the key signals of
 * InputTrigger. Two small scenes are registered, each with a SceneStarter that writes its signals
 * to a shared log, and the manager and the engine's Loaded event write there too. Tests of a
 * change load the first scene, usually step once and clear the log, then call ChangeScene with a
 * transition screen and step until loading is over. The order of the log entries is then the order
 * of the change.
 */
using Orvane.System;
using Orvane.Tools;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Frame;

public class AppManagerTests
{
    /// <summary>
    /// The second argument is the length of a frame in seconds; the test of the frame delta reads
    /// the same 0.1 back.
    /// </summary>
    readonly HeadlessHost host = new(3, 0.1f);
    readonly List<string> log = new();
    readonly AppManager app;

    public AppManagerTests()
    {
        app = new SceneObject("App").AddComponent<AppManager>();
        SceneManager.Register("app-test-a", () => Starter("A"));
        SceneManager.Register("app-test-b", () => Starter("B"));
        host.Engine.Scenes.Loaded += s => log.Add("loaded " + s.Name);
        app.TransitionEnding += () => log.Add("TransitionEnding");
        app.TransitionEnded += () => log.Add("TransitionEnded");
    }

    /// <summary>
    /// Runs whenever one of the scenes is loaded and makes a fresh starter. The listeners are added
    /// after the component, yet they still hear Awaked, which comes before the engine's Loaded.
    /// </summary>
    SceneStarter Starter(string name)
    {
        var starter = new SceneObject("Starter" + name).AddComponent<SceneStarter>();
        starter.Awaked.AddListener(() => log.Add(name + " awaked"));
        starter.Started.AddListener(() => log.Add(name + " started"));
        starter.TransitionEnded.AddListener(() => log.Add(name + " transition ended"));
        return starter;
    }

    [Fact]
    public void The_first_scene_starter_gets_its_signals_and_the_end_of_transition_on_the_first_frame()
    {
        host.Engine.Scenes.Load("app-test-a");
        Assert.Equal(new[] { "A awaked", "loaded app-test-a" }, log);

        host.Step();
        // Both sides are sorted, so this checks which signals the first frame brings but leaves
        // their order open.
        Assert.Equal(new[] { "A awaked", "loaded app-test-a", "TransitionEnded", "A transition ended", "A started" }
            .Order(), log.Order());
        // Three more frames show that the end of the transition is not signalled again.
        host.Step(3);
        Assert.Equal(1, log.Count(l => l == "A transition ended"));
    }

    [Fact]
    public void A_scene_change_shows_loads_hides_and_signals_ending_once_then_ended_once()
    {
        host.Engine.Scenes.Load("app-test-a");
        host.Step();
        // The first scene's signals are thrown away, so the log holds the change alone and can be
        // compared entry by entry.
        log.Clear();
        var screen = TransitionFixtures.Screen("Curtain", showFrames: 2, hideFrames: 3, log);

        app.ChangeScene("app-test-b", screen);
        Assert.True(app.IsLoadingScene);
        host.StepUntil(() => !app.IsLoadingScene, 200);
        host.Step();

        // The new scene loads only after the screen has fully shown. TransitionEnding comes as
        // hiding begins, and B starts while the screen is still going; TransitionEnded waits for
        // the hiding to finish.
        Assert.Equal(new[]
        {
            "Show began", "Show ended",
            "B awaked", "loaded app-test-b",
            "Hide began", "TransitionEnding",
            "B started",
            "Hide ended", "TransitionEnded", "B transition ended",
        }, log);
        // The manager disposes of the screen it was given, so a screen serves for one change.
        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.Equal(1f, app.AsyncLoad!.Progress);
        Assert.Equal("app-test-b", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_old_scene_goes_and_the_screen_and_manager_survive_the_load()
    {
        host.Engine.Scenes.Load("app-test-a");
        var oldStarter = host.Engine.FindObjectOfType<SceneStarter>()!;
        var screen = TransitionFixtures.Screen("Curtain");
        app.ChangeScene("app-test-b", screen);
        // Stops as soon as the new scene is active, before the screen has finished hiding, so the
        // screen must still be alive here. The old starter belonged to the scene and is gone.
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "app-test-b", 100);

        Assert.True(oldStarter.SceneObject.IsDestroyed);
        Assert.False(screen.SceneObject.IsDestroyed);
        Assert.False(app.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_change_asked_for_during_another_is_dropped_and_its_screen_is_never_shown()
    {
        host.Engine.Scenes.Load("app-test-a");
        host.Step();
        log.Clear();
        var screen = TransitionFixtures.Screen("First", log: log);
        // The second screen gets a list of its own, so the shared log counts the first change
        // alone.
        var second = TransitionFixtures.Screen("Second", log: new List<string>());
        app.ChangeScene("app-test-b", screen);

        // Asked for while the first change is running. The call is dropped and not queued: B stays
        // the active scene and one ending is logged.
        app.ChangeScene("app-test-a", second);
        host.StepUntil(() => !app.IsLoadingScene, 200);

        Assert.Equal("app-test-b", host.Engine.Scenes.Active.Name);
        Assert.Equal(1, log.Count(l => l == "TransitionEnding"));
        Assert.False(second.showTransitionFlow!.IsRunning);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_with_a_message_and_leaves_the_manager_free()
    {
        using var console = ConsoleLog.Capture();
        var screen = TransitionFixtures.Screen("Curtain");

        // Even a refused change takes the screen over and destroys it. The manager must not stay
        // in its loading state, or later changes would be dropped.
        app.ChangeScene("no-such-scene", screen);
        host.Step();

        Assert.False(app.IsLoadingScene);
        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.Contains(console.Messages(LogLevel.Error), m => m.Contains("no-such-scene"));
    }

    [Fact]
    public void Sequences_that_end_at_once_still_finish_the_change_in_order()
    {
        host.Engine.Scenes.Load("app-test-a");
        host.Step();
        log.Clear();
        // With no frames to show or hide, both sequences can end the moment they start; the change
        // must still run through to a single TransitionEnded.
        var screen = TransitionFixtures.Screen("Instant", showFrames: 0, hideFrames: 0, log);

        app.ChangeScene("app-test-b", screen);
        host.StepUntil(() => !app.IsLoadingScene, 100);

        Assert.False(app.IsLoadingScene);
        Assert.True(log.IndexOf("TransitionEnding") < log.IndexOf("TransitionEnded"));
        Assert.Equal(1, log.Count(l => l == "TransitionEnded"));
    }

    [Fact]
    public void The_broadcast_stores_the_frame_delta_before_raising_Updated()
    {
        // Starts at a value no frame can have, so the assert also fails if Updated is never
        // raised.
        float seen = -1;
        app.Updated += () => seen = app.deltaTime;
        host.Step();
        Assert.Equal(0.1f, seen);
    }

    /// <summary>
    /// Setting the key down again in each frame does not make a new press: three frames give one
    /// down and three presses, and the frame of the release adds neither.
    /// </summary>
    [Fact]
    public void Input_trigger_in_any_key_mode_with_a_key_held_three_frames_downs_once_and_presses_thrice()
    {
        var trigger = new SceneObject("Trigger").AddComponent<InputTrigger>();
        trigger.IsCheckAnyKey = true;
        int downs = 0, presses = 0;
        trigger.OnKeyDowned.AddListener(() => downs++);
        trigger.OnKeyPressed.AddListener(() => presses++);
        for (int i = 0; i < 3; i++)
        {
            host.Engine.Input.SetKey(Key.Space, true);
            host.Step();
        }
        host.Engine.Input.SetKey(Key.Space, false);
        host.Step();
        Assert.Equal((1, 3), (downs, presses));
    }

    [Fact]
    public void Input_trigger_raises_each_watched_key_on_its_own()
    {
        var trigger = new SceneObject("Trigger").AddComponent<InputTrigger>();
        trigger.keyCodes = [Key.A, Key.B, Key.C];
        var seen = new List<string>();
        trigger.OnKeyDowned.AddListener(() => seen.Add("down"));
        trigger.OnKeyUped.AddListener(() => seen.Add("up"));
        trigger.OnKeyPressed.AddListener(() => seen.Add("held"));
        host.Engine.Input.SetKey(Key.A, true);
        host.Engine.Input.SetKey(Key.B, true);
        host.Step();
        // The signals are grouped by key in the order of the list: A gives down and held, then B
        // does the same. C is watched but untouched and gives nothing.
        Assert.Equal(new[] { "down", "held", "down", "held" }, seen);
        seen.Clear();
        host.Engine.Input.SetKey(Key.A, false);
        host.Engine.Input.SetKey(Key.B, true);
        host.Step();
        // A released key gives up without a held, while B, still down from the frame before, gives
        // held without a new down.
        Assert.Equal(new[] { "up", "held" }, seen);
    }
}
