/*
 * Pins down how the command line becomes a HostOptions: the values read, the defaults and the
 * wording of errors. Parse is called directly with argument arrays, so no window or process is
 * involved. Mistakes must surface as an ArgumentException with a one-line message that contains
 * the expected hint.
 */
using Voltpaw.Desktop;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Desktop;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var o = HostOptions.Parse(["--seed", "-42", "--data-dir", "/tmp/v", "--size", "720x1280", "--scene", "game", "--frames", "30", "--screenshot", "a.png",
            "--version", "--first-frame-mark", "--write-icons", "/tmp/icons", "--replay", "run.vpr"]);
        // Comparing whole objects also catches a flag that changes a property not listed here.
        Assert.Equal(new HostOptions
        {
            Seed = -42, DataDirectory = "/tmp/v", Width = 720, Height = 1280, Scene = "game", Frames = 30, ScreenshotPath = "a.png",
            ShowVersion = true, MarkFirstFrame = true, WriteIconsTo = "/tmp/icons", ReplayPath = "run.vpr"
        }, o);
    }

    [Fact]
    public void Scripted_presses_are_kept_in_order_and_the_development_flag_is_accepted()
    {
        // The lower-case "escape" shows that key names are matched without regard to case.
        var o = HostOptions.Parse(["--press", "Enter@130", "--debug-log", "--press", "escape@240"]);
        Assert.Equal(new[] { (Key.Enter, 130), (Key.Escape, 240) }, o.ScriptedKeys);
    }

    [Fact]
    public void No_flags_give_a_portrait_window_that_runs_until_closed()
    {
        var o = HostOptions.Parse([]);
        Assert.True(o.Height > o.Width);
        // Zero stands for no frame limit. It comes only from leaving the flag out, as "--frames 0"
        // is refused below.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Seed);
    }

    /// <summary>
    /// Several key cases, such as "5", "LeftControl,Alpha0" and " Enter", are forms that .NET's
    /// enum parsing accepts by itself, so Parse must refuse them separately. The long numbers are
    /// well formed but overflow: 99999999999 does not fit an int, and the twenty-digit seed does
    /// not fit a long.
    /// </summary>
    [Theory]
    [InlineData("needs a value", "--seed")]
    [InlineData("whole number", "--seed", "abc")]
    [InlineData("WIDTHxHEIGHT", "--size", "540")]
    [InlineData("WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("WIDTHxHEIGHT", "--size", "-540x960")]
    [InlineData("positive whole number", "--frames", "0")]
    [InlineData("needs --frames", "--screenshot", "a.png")]
    [InlineData("Unknown option", "--fullscreen")]
    [InlineData("needs a value", "--replay")]
    [InlineData("KEY@FRAME", "--press", "Enter")]
    [InlineData("KEY@FRAME", "--press", "Nope@3")]
    [InlineData("KEY@FRAME", "--press", "Enter@0")]
    [InlineData("KEY@FRAME", "--press", "5@3")]
    [InlineData("KEY@FRAME", "--press", "None@3")]
    [InlineData("KEY@FRAME", "--press", "LeftControl,Alpha0@5")]
    [InlineData("KEY@FRAME", "--press", "Enter, Escape@5")]
    [InlineData("KEY@FRAME", "--press", " Enter@5")]
    [InlineData("KEY@FRAME", "--press", "Enter@99999999999")]
    [InlineData("whole number", "--seed", "99999999999999999999")]
    [InlineData("expects a folder", "--data-dir", "")]
    [InlineData("expects a folder", "--write-icons", " ")]
    public void Mistakes_are_explained_in_one_line(string expected, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
