namespace Voltpaw.Platform;

/// <summary>
/// The engine's console log. Info and debug lines go to stdout, warnings and errors to stderr;
/// every line also goes to the registered sinks and to the capture of the calling flow, if any.
/// </summary>
public static class ConsoleLog
{
    static readonly object sinksGate = new();
    static volatile ILogSink[] sinks = [];
    static readonly AsyncLocal<LogCapture?> capture = new();

    /// <summary>Lines below this level are not printed to the console; sinks and captures still get them.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        if (level >= ConsoleLevel) WriteToConsole(level, message);

        foreach (ILogSink sink in sinks)
        {
            // A broken log file must not take the game down with it.
            try { sink.Write(level, message); }
            catch (Exception) { }
        }

        capture.Value?.Add(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (sinksGate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinksGate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>
    /// Collects the lines logged by the calling flow of execution (and the tasks it starts) until disposed,
    /// so parallel tests each see only their own lines.
    /// </summary>
    public static LogCapture Capture()
    {
        var started = new LogCapture(capture.Value, restore: c => capture.Value = c);
        capture.Value = started;
        return started;
    }

    static void WriteToConsole(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + message); break;
            case LogLevel.Error: Console.Error.WriteLine("error: " + message); break;
            default: Console.Out.WriteLine(message); break;
        }
    }
}
