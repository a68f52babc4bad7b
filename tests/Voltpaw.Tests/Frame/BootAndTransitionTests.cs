/*
 * Drives application start-up and scene changes on a headless host that is stepped frame by frame.
 * The boot tests start the game through GameBoot, register a small scene by name, ask for a change
 * and step until the manager stops reporting a load; the result is read from the engine's scenes
 * and objects or from captured log messages. The last two tests skip the boot and call a
 * transition component directly.
 */
using Orvane.Debugger;
using Orvane.System;
using Orvane.Transition;
using Orvane.UI;
using Orvane.Utilities;
using Voltpaw.Content.Transitions;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Frame;

public class BootAndTransitionTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every test and theory row
    /// gets its own host.
    /// </summary>
    readonly HeadlessHost host = new(5, 0.1f);

    [Fact]
    public void Boot_registers_the_framework_services_without_singleton_warnings_and_survives_scene_loads()
    {
        // Capture opens before the boot so that warnings raised during start-up are counted too.
        using var console = ConsoleLog.Capture();
        SceneManager.Register("boot-test-a", () => new SceneObject("A"));
        var app = GameBoot.Start(debugLogToFile: false);
        host.Engine.Scenes.Load("boot-test-a");
        host.Step();

        Assert.Same(app, AppManager.Instance);
        // A second start has to hand back the running application instead of building another.
        Assert.Same(GameBoot.Start(false), app);
        // These two lookups need no assertion: GetService throws KeyNotFoundException for a
        // service that is not registered.
        ServiceLocator.GetService<DelegateFactory>();
        ServiceLocator.GetService<UIService>();
        Assert.Empty(console.Messages(LogLevel.Warning));
    }

    [Fact]
    public void With_the_development_flag_workflow_lines_reach_the_log_file_sink_at_debug_level()
    {
        using var console = ConsoleLog.Capture();
        GameBoot.Start(debugLogToFile: true);
        SceneManager.Register("boot-test-b", () => new SceneObject("B"));
        host.Step();

        GameBoot.ChangeScene("boot-test-b", TransitionScreens.Bars);
        // The result is not asserted here; a change that never finished would show as a missing
        // "Hide Ended." line.
        host.StepUntil(() => !AppManager.Instance.IsLoadingScene, 200);

        var debug = console.Messages(LogLevel.Debug);
        Assert.Contains(debug, l => l.EndsWith("[Orvane.Operations.Workflow] Show Began."));
        Assert.Contains(debug, l => l.EndsWith("[Orvane.Operations.Workflow] Hide Ended."));
    }

    /// <summary>
    /// The lookup passed to IsRequested ignores the variable's name and returns the row's value, so
    /// the machine's real environment plays no part.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--debug-log" }, null, true)]
    [InlineData(new string[0], "1", true)]
    [InlineData(new string[0], "TRUE", true)]
    [InlineData(new string[0], "0", false)]
    [InlineData(new string[0], null, false)]
    public void The_development_flag_is_the_command_line_switch_or_the_environment_variable(string[] args, string? env, bool expected) =>
        Assert.Equal(expected, DebugLogFile.IsRequested(args, _ => env));

    [Fact]
    public void The_bar_screen_covers_a_whole_scene_change_and_goes_away()
    {
        GameBoot.Start(false);
        SceneManager.Register("boot-test-c", () => new SceneObject("C"));
        host.Step();
        var ended = 0;
        AppManager.Instance.TransitionEnded += () => ended++;

        GameBoot.ChangeScene("boot-test-c", TransitionScreens.Bars);
        // The repeated request arrives while the first is still running and must be ignored: one
        // screen exists now, and the end is reported once.
        GameBoot.ChangeScene("boot-test-c", TransitionScreens.Bars);
        Assert.Single(host.Engine.FindObjectsOfType<TransitionScreen>());
        Assert.True(host.StepUntil(() => !AppManager.Instance.IsLoadingScene, 200));
        // One more frame lets the finished screen leave the engine before the object search below.
        host.Step();

        Assert.Equal(1, ended);
        Assert.Empty(host.Engine.FindObjectsOfType<TransitionScreen>());
        Assert.Equal("boot-test-c", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Random_angle_turns_only_about_the_axis_facing_the_viewer_and_every_bar_takes_one_colour_from_the_list()
    {
        var obj = new SceneObject("Bars", ui: true);
        var bars = obj.AddComponent<TransitionBarUIContainer>();
        bars.transformOfBars = obj.RectTransform;
        bars.bars = [.. Enumerable.Range(0, 3).Select(i => new SceneObject($"Bar {i}", obj.Transform, ui: true).AddComponent<Image>())];
        // The angle and colour are random, so the limits are checked over fifty draws.
        for (int i = 0; i < 50; i++)
        {
            bars.SetRandomAngle();
            var euler = obj.Transform.LocalEulerAngles;
            Assert.Equal(0f, euler.X, 3);
            Assert.Equal(0f, euler.Y, 3);
            // Euler angles may come back as 0 to 360, so a turn of -10 can read as 350; this maps
            // it back to -10 before the range check.
            float z = euler.Z > 180 ? euler.Z - 360 : euler.Z;
            Assert.InRange(z, -10.001f, 10.001f);
            bars.SetRandomBarColor();
            Assert.Contains(bars.bars[0].Color, bars.colors);
            Assert.All(bars.bars, bar => Assert.Equal(bars.bars[0].Color, bar.Color));
        }
    }

    /// <summary>
    /// With 100 given to FinishPreparing, frame 80 leaves 20 and does not hide, while frame 81
    /// leaves 19 and does.
    /// </summary>
    [Theory]
    [InlineData(80, false)]
    [InlineData(81, true)]
    [InlineData(99, true)]
    public void Check_video_remain_calls_for_the_hide_in_the_last_twenty_frames(long frame, bool ready)
    {
        var player = new FakeVideoPlayer();
        var obj = new SceneObject("Video");
        var video = obj.AddComponent<TransitionVideoOperator>();
        video.videoPlayer = player;
        player.FinishPreparing(100);
        player.DeliverPending();
        player.Frame = frame;
        bool hide = false, prepared = false;
        // Listeners join after the player has delivered its preparation, so the flags record just
        // what the two checks below raise.
        video.videoReadyToHide.AddListener(() => hide = true);
        video.videoPrepared.AddListener(() => prepared = true);

        video.CheckVideoRemain();
        video.CheckVideoPreparation();

        Assert.Equal(ready, hide);
        Assert.True(prepared);
    }
}
