namespace Orvane.Debugger;

/// <summary>The framework's road to the platform's console log, kept in one place.</summary>
internal static class PlatformConsole
{
    /// <summary>Every line written, for tests and for the host's log file.</summary>
    public static event Action<string, string>? Written;

    public static void Log(string message) => Write("info", message);
    public static void Warning(string message) => Write("warning", message);
    public static void Error(string message) => Write("error", message);

    static void Write(string level, string message)
    {
        if (level == "info") global::System.Console.Out.WriteLine(message);
        else global::System.Console.Error.WriteLine(level + ": " + message);
        Written?.Invoke(level, message);
    }
}
