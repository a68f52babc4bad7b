/*
 * Follows whole scene changes made through AppManager behind the Bars and Fade transition screens.
 * The constructor starts the game, registers two small scenes, loads the first and only then
 * attaches handlers that write to a shared log. Change adds handlers for the screen's own show and
 * hide flows and begins the move to the second scene. Tests step the host and compare the log's
 * order, the active scene and the progress bar.
 */
using Orvane.System;
using Orvane.Transition;
using Voltpaw.Content.Transitions;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Transitions;

/// <summary>Whole scene changes behind the game's own transition screens, on the headless host.</summary>
public class SceneChangeTests
{
    public static TheoryData<string> Screens => new() { nameof(TransitionScreens.Bars), nameof(TransitionScreens.Fade) };

    readonly HeadlessHost host = new(11);
    readonly List<string> log = new();
    readonly AppManager app;

    public SceneChangeTests()
    {
        app = GameBoot.Start(debugLogToFile: false);
        SceneManager.Register("change-from", () => new SceneObject("From"));
        SceneManager.Register("change-to", () =>
        {
            // This listener belongs to the new scene's own starter, so its log entry also shows
            // that the scene hears the end of the transition that brought it in.
            var starter = new SceneObject("Starter").AddComponent<SceneStarter>();
            starter.TransitionEnded.AddListener(() => log.Add("new scene's TransitionEnded"));
        });
        host.Engine.Scenes.Load("change-from");
        host.Step();
        // Attached after change-from has loaded, so that load leaves no entry and the logs
        // compared below hold only the change under test.
        host.Engine.Scenes.Loaded += s => log.Add("loaded " + s.Name);
        app.TransitionEnding += () => log.Add("TransitionEnding");
        app.TransitionEnded += () => log.Add("TransitionEnded");
    }

    /// <summary>
    /// Gives back the method that makes the screen, which Change then calls; a name other than Bars
    /// yields Fade.
    /// </summary>
    static Func<TransitionScreen> Screen(string name) => name == nameof(TransitionScreens.Bars) ? TransitionScreens.Bars : TransitionScreens.Fade;

    TransitionScreen Change(string screenName)
    {
        var screen = Screen(screenName)();
        // The listeners go on before ChangeScene, so no event of the flows can come before them.
        screen.showTransitionFlow!.Ended.AddListener(_ => log.Add("show ended"));
        screen.hideTransitionFlow!.Began.AddListener(_ => log.Add("hide began"));
        screen.hideTransitionFlow!.Ended.AddListener(_ => log.Add("hide ended"));
        app.ChangeScene("change-to", screen);
        return screen;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Ending_comes_once_after_the_load_and_the_hides_start_and_ended_once_after_the_hide(string screenName)
    {
        var screen = Change(screenName);
        Assert.True(host.StepUntil(() => !app.IsLoadingScene, 600));
        // The extra steps give a repeated or late event time to reach the log, where the exact
        // comparison would catch it.
        host.Step(5);

        Assert.Equal(new[]
        {
            "show ended", "loaded change-to", "hide began", "TransitionEnding",
            "hide ended", "TransitionEnded", "new scene's TransitionEnded",
        }, log);
        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.Equal("change-to", host.Engine.Scenes.Active.Name);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_takes_frames_to_cover_and_uncover_so_the_old_scene_stays_until_it_is_covered(string screenName)
    {
        Change(screenName);
        host.Step();
        Assert.Equal("change-from", host.Engine.Scenes.Active.Name);
        Assert.DoesNotContain("show ended", log);

        Assert.True(host.StepUntil(() => log.Contains("TransitionEnding"), 600));
        // One step after the ending was announced the hide must still be running, so uncovering
        // takes more than a single frame.
        host.Step();
        Assert.DoesNotContain("TransitionEnded", log);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_progress_bar_is_hidden_until_covered_then_follows_the_load_frame_by_frame_to_full(string screenName)
    {
        var screen = Change(screenName);
        var bar = screen.progressBar!;
        Assert.False(bar.SceneObject.ActiveInHierarchy);
        // AsyncLoad is null until the background load begins, which happens once the screen covers
        // the old scene; the bar must be visible from then on.
        Assert.True(host.StepUntil(() => app.AsyncLoad != null, 600));
        Assert.True(bar.SceneObject.ActiveInHierarchy);

        var shown = new List<float>();
        while (!log.Contains("loaded change-to"))
        {
            host.Step();
            Assert.Equal(app.AsyncLoad!.Progress, bar.Value);
            shown.Add(bar.Value);
        }
        // The step in which AsyncLoad appeared was taken before the counting, and the minus one
        // leaves room for it.
        Assert.True(shown.Count >= SceneManager.BackgroundLoadFrames - 1, $"The bar moved only {shown.Count} times.");
        // Comparing the values with their sorted copy proves that the bar did not move backwards.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(1f, shown[^1]);
    }

    [Fact]
    public void A_finished_screens_bar_follows_no_later_load()
    {
        var first = Change(nameof(TransitionScreens.Bars));
        Assert.True(host.StepUntil(() => !app.IsLoadingScene, 600));
        host.Step();
        var oldBar = first.progressBar!;
        float left = oldBar.Value;

        app.ChangeScene("change-from", TransitionScreens.Fade());
        // Waits until the second load is partway. The old bar was left full by its own load, so
        // following this one would pull it below that value.
        Assert.True(host.StepUntil(() => app.AsyncLoad is { Progress: > 0f and < 1f }, 600));
        host.Step(3);

        Assert.Equal(left, oldBar.Value);
    }
}
