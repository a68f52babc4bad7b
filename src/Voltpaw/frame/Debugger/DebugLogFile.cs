using Voltpaw.Platform;

namespace Orvane.Debugger;

/// <summary>
/// Sends the debug log's lines to the console log at debug level, which keeps them off the console but puts them in
/// the game's log file (the host's log sink). Attached only when the development flag asks for it.
/// </summary>
public sealed class DebugLogFile : Component
{
    /// <summary>The environment variable that turns the forwarding on ("1" or "true").</summary>
    public const string EnvironmentVariable = "VOLTPAW_DEBUG_LOG";
    /// <summary>The command-line flag that turns it on.</summary>
    public const string CommandLineFlag = "--debug-log";

    DebugLog? hub;

    public static bool IsRequested(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        if (args.Contains(CommandLineFlag)) return true;
        string? value = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        return value is "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
    }

    protected internal override void Awake()
    {
        hub = DebugLog.Instance;
        hub.DebugLogged += Forward;
    }

    protected internal override void OnDestroy()
    {
        if (hub != null) hub.DebugLogged -= Forward;
    }

    static void Forward(string line) => ConsoleLog.Debug(line);
}
