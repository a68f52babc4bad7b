/*
 * Checks two logs: one formats lines and hands them to subscribers, the other keeps messages by
 * id, ages them and draws them as text. Tests write through the static entry points and read back
 * the collected lines, the shared ScreenLog instance's messages or a draw list. Expiry is tested
 * by stepping the host, where a frame lasts a tenth of a second at normal time scale.
 */
using System.Numerics;
using Orvane.Debugger;
using Orvane.System;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Frame;

public class LogTests
{
    readonly HeadlessHost host = new(1, 0.1f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when this
    /// object is created. The debug log needs the manager as its parent.
    /// </summary>
    public LogTests() => new SceneObject("App").AddComponent<AppManager>();

    [Fact]
    public void The_debug_log_formats_lines_for_its_subscribers_and_lives_under_the_application_manager()
    {
        var hub = new SceneObject("Debug").AddComponent<DebugLog>();
        var lines = new List<string>();
        hub.DebugLogged += lines.Add;

        // Without arguments the text must pass through unformatted; string.Format would throw on
        // this placeholder.
        DebugLog.Log("plain {0}");
        DebugLog.Log("#{0} [{1}] {2}", 7, "Kind", 1.5f);
        DebugLog.Log(Color.Red, "red {0}", "x");

        Assert.Equal(new[] { "plain {0}", "#7 [Kind] 1.5", "red x" }, lines);
        Assert.Same(AppManager.Instance.Transform, hub.Transform.Parent);
    }

    [Fact]
    public void A_disabled_debug_log_delivers_nothing()
    {
        var hub = new SceneObject("Debug").AddComponent<DebugLog>();
        var lines = new List<string>();
        hub.DebugLogged += lines.Add;
        // Both overloads, plain and formatted, have to respect the disabled state.
        hub.EnabledSelf = false;
        DebugLog.Log("dropped");
        DebugLog.Log("dropped {0}", 1);
        Assert.Empty(lines);
    }

    [Fact]
    public void Logging_twice_under_one_id_replaces_the_text_and_restarts_the_time()
    {
        ScreenLog.Log("score", "first");
        // Twenty frames use up 2 seconds of the first message's life, which the second call must
        // reset.
        host.Step(20);
        var message = ScreenLog.Log("score", "second");

        Assert.Single(ScreenLog.Instance.logMessages);
        Assert.Equal("second", message.Message);
        Assert.Equal(Color.White, message.LogColor);
        Assert.Equal(36, message.FontSize);
        // At 4.9 seconds after the second call the message remains, and at 5.1 it is gone. Counted
        // from the first call it would already be 6.9 seconds old here.
        host.Step(49);
        Assert.Single(ScreenLog.Instance.logMessages);
        host.Step(2);
        Assert.Empty(ScreenLog.Instance.logMessages);
    }

    [Fact]
    public void AddLine_appends_after_a_line_break_and_a_new_message_starts_without_an_empty_line()
    {
        ScreenLog.Log("s", "first", LogMode.AddLine);
        var message = ScreenLog.Log("s", "second", LogMode.AddLine);
        // Empty text adds nothing, not even a line break.
        ScreenLog.Log("s", "", LogMode.AddLine);
        Assert.Equal("first\nsecond", message.Message);
    }

    [Fact]
    public void A_message_of_one_second_at_a_quarter_second_a_frame_goes_at_the_fourth_update_raising_no_update()
    {
        var message = new LogMessage("m").SetDuration(1f);
        int destroyed = 0, updated = 0;
        message.Destroyed += _ => destroyed++;
        message.Updated += _ => updated++;
        // A frame of 0.1 seconds at scale 2.5 lasts 0.25, so three updates reach 0.75 and the
        // fourth reaches the full second.
        host.Engine.Time.TimeScale = 2.5f;
        host.Step();
        for (int i = 1; i <= 3; i++)
        {
            message.ManualUpdate();
            Assert.Equal(0, destroyed);
        }
        message.ManualUpdate();
        Assert.Equal(1, destroyed);
        Assert.Equal(0, updated);
    }

    [Fact]
    public void Remove_log_and_remove_all_logs()
    {
        ScreenLog.Log("a", "1");
        ScreenLog.Log("b", "2");
        ScreenLog.RemoveLog("a");
        // Removing an unknown id must neither throw nor touch the other messages.
        ScreenLog.RemoveLog("missing");
        Assert.Equal("b", ScreenLog.Instance.logMessages.Single().Id);
        ScreenLog.RemoveAllLogs();
        Assert.Empty(ScreenLog.Instance.logMessages);
    }

    [Fact]
    public void The_screen_log_draws_one_label_per_message_top_down_inside_its_area()
    {
        var list = new DrawList();
        ScreenLog.Instance.Draw(list, new Vector2(1000, 2000));
        Assert.Empty(list.Commands);

        ScreenLog.Log("a", "one");
        ScreenLog.Log("b", "two\nlines").SetColor(Color.Red);
        ScreenLog.Instance.Draw(list, new Vector2(1000, 2000));

        Assert.Equal(2, list.Commands.Count);
        var (first, second) = (list.Commands[0], list.Commands[1]);
        Assert.Equal(DrawKind.Text, first.Kind);
        Assert.Equal(-1, first.View);
        Assert.Equal(50, first.Rect.X);
        Assert.Equal(900, first.Rect.Width);
        // Y grows upwards here: the first label's top edge sits at 1900, 100 below the top of a
        // 2000 high area, and the next label's top touches its bottom.
        Assert.Equal(1900, first.Rect.Y + first.Rect.Height);
        Assert.Equal(first.Rect.Y, second.Rect.Y + second.Rect.Height);
        Assert.True(second.Rect.Height > first.Rect.Height);
        Assert.Equal(Color.Red, second.Color);
        Assert.Equal("two\nlines", second.Text.ToString());
    }
}
