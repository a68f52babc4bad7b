using System.Globalization;
using System.Reflection;
using Orvane.Debugger;
using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>The command line of the desktop app.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public long? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string? Scene { get; init; }
    /// <summary>Steps of 1/60 s to run, one per frame, before saving <see cref="ScreenshotPath"/> and exiting; 0 runs until closed.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Keys pressed by script, each held for the one step given (counted from 1), for reproducible runs.</summary>
    public IReadOnlyList<(Key Key, int Frame)> ScriptedKeys { get; init; } = [];
    /// <summary>Prints "first frame" once the first frame is on screen, for the start-up benchmark.</summary>
    public bool MarkFirstFrame { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>A folder to write the icon into, in an icon theme's layout, instead of playing (for packaging).</summary>
    public string? WriteIconsTo { get; init; }
    /// <summary>Switches on the development shortcuts (cheats, deleting the local records, a made-up result).</summary>
    public bool DevKeys { get; init; }
    /// <summary>The leaderboard server given on the command line: an address, or <see cref="ServerSetting.Off"/>.</summary>
    public string? Server { get; init; }
    /// <summary>A run record to watch in the viewer once the window is open.</summary>
    public string? ReplayPath { get; init; }

    public const string Usage = """
        Usage: voltpaw [options]

          --seed N              start every run from seed N (a run replays from its seed and inputs)
          --data-dir DIR        keep preferences and screenshots in DIR
                                (default: $XDG_DATA_HOME/voltpaw, else ~/.local/share/voltpaw, with
                                ~ from HOME, else the account's home; never the current folder)
          --size WxH            window size in pixels (default 540x960)
          --scene NAME          open the scene NAME directly
          --frames N            run N steps of 1/60 s, one per frame, then exit
          --screenshot FILE     with --frames: save the last frame as a PNG to FILE
          --press KEY@N         press KEY (Enter, Escape, Left, ...) at step N; repeatable
          --replay FILE         watch the run record FILE (a .vpr of the data folder's replays/):
                                Space pauses, Right steps once, Up/Down set x1 to x8, Escape leaves
          --debug-log           write the framework's debug lines to voltpaw.log in the data
                                folder (also with the environment variable VOLTPAW_DEBUG_LOG=1)
          --server URL          keep the leaderboards on the server at URL (remembered; shown in
                                the settings); --server off keeps them on this computer again
          --dev-keys            switch on the development shortcuts (Q E R board skills, digits and R
                                for levels, C deletes the local records, Enter on the result panel)
          --first-frame-mark    print "first frame" once the first frame is on screen (start-up benchmark)
          --version             show the version
          --write-icons DIR     write the icon as PNGs in the usual sizes into DIR/SIZExSIZE/apps/
                                (for packaging) and exit
          --help                show this text

        Keys: arrows or WASD swipe and move the focus, Tab steps through the controls,
              Enter or Space presses, Escape goes one level back, P pauses,
              F11 toggles fullscreen, F12 saves a screenshot into the data folder's screenshots/.
        Gamepad: d-pad or left stick swipe and move the focus, right stick or LB and RB step through
              the controls, A presses, B goes back, Start pauses.
        """;

    /// <summary>Parses the arguments; a mistake throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            o = arg switch
            {
                "--help" or "-h" => o with { ShowHelp = true },
                "--version" => o with { ShowVersion = true },
                "--first-frame-mark" => o with { MarkFirstFrame = true },
                "--write-icons" => o with { WriteIconsTo = ParseFolder(arg, Value()) },
                "--dev-keys" => o with { DevKeys = true },
                "--seed" => o with { Seed = ParseLong(arg, Value()) },
                "--data-dir" => o with { DataDirectory = ParseFolder(arg, Value()) },
                "--size" => ParseSize(o, Value()),
                "--scene" => o with { Scene = Value() },
                "--server" => o with { Server = ParseServer(Value()) },
                "--frames" => o with { Frames = ParsePositive(arg, Value()) },
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--replay" => o with { ReplayPath = Value() },
                "--press" => o with { ScriptedKeys = [.. o.ScriptedKeys, ParsePress(Value())] },
                // Read from the raw arguments by the framework's boot.
                DebugLogFile.CommandLineFlag => o,
                _ => throw new ArgumentException($"Unknown option \"{arg}\". Try --help."),
            };
        }
        if (o.ScreenshotPath != null && o.Frames == 0)
            throw new ArgumentException("--screenshot needs --frames N (the frame to save).");
        return o;
    }

    /// <summary>"Voltpaw 1.2.3", with the commit it was built from when the build knew it.</summary>
    public static string VersionText
    {
        get
        {
            string version = typeof(HostOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            int plus = version.IndexOf('+');
            return plus < 0 ? $"Voltpaw {version}" : $"Voltpaw {version[..plus]} ({version[(plus + 1)..Math.Min(version.Length, plus + 13)]})";
        }
    }

    static readonly string[] KeyNames = Array.FindAll(Enum.GetNames<Key>(), n => n != nameof(Key.None));

    static string ParseFolder(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{option} expects a folder, not \"{text}\".") : text;

    static long ParseLong(string option, string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)
            ? v : throw new ArgumentException($"{option} expects a whole number, not \"{text}\".");

    static int ParsePositive(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v : throw new ArgumentException($"{option} expects a positive whole number, not \"{text}\".");

    /// <summary>A key by its name alone: the enum's own parser would also take numbers and comma-joined names.</summary>
    static (Key, int) ParsePress(string text)
    {
        int at = text.LastIndexOf('@');
        string? name = at > 0 ? Array.Find(KeyNames, n => n.Equals(text[..at], StringComparison.OrdinalIgnoreCase)) : null;
        if (name != null && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame > 0)
            return (Enum.Parse<Key>(name), frame);
        throw new ArgumentException($"--press expects KEY@FRAME, such as Enter@90, with a key of the game ({string.Join(", ", KeyNames)}); not \"{text}\".");
    }

    static string ParseServer(string text) =>
        text == ServerSetting.Off || ServerSetting.TryParse(text, out _)
            ? text : throw new ArgumentException($"--server expects an http or https address such as http://127.0.0.1:5080, or \"off\"; not \"{text}\".");

    static HostOptions ParseSize(HostOptions o, string text)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0 && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                  && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                  && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return o with { Width = w, Height = h };
        throw new ArgumentException($"--size expects WIDTHxHEIGHT, each from 64 to 16384, such as 540x960; not \"{text}\".");
    }
}
