namespace Voltpaw.Platform;

/// <summary>
/// The game's log file in the data folder; every console-log line goes there too. Each start moves the earlier logs
/// one place on (voltpaw.log to voltpaw.log.1, and so on, the last <see cref="Kept"/> kept), so a restart keeps the
/// record of a crash. A file that stops taking lines (a full disk) is said once and dropped; the game runs on.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "voltpaw.log";
    public const int Kept = 5;

    readonly string path;
    readonly StreamWriter writer;
    readonly TextWriterLogSink lines;
    bool broken;

    LogFile(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
        lines = new TextWriterLogSink(writer);
    }

    /// <summary>
    /// Starts a new log in <paramref name="dataDirectory"/> after the earlier ones, beginning with the lines logged
    /// before it could open (<paramref name="earlier"/>); null, said once, when it cannot be written.
    /// </summary>
    public static LogFile? Open(string dataDirectory, IEnumerable<LogEntry> earlier)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            MoveOn(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"The earlier log files beside {path} could not be moved on ({e.Message}); the last one is overwritten.");
        }
        return Start(path, earlier);
    }

    internal static LogFile? Start(string path, IEnumerable<LogEntry> earlier)
    {
        LogFile log;
        try
        {
            // Unbuffered below the writer: a write that fails leaves nothing behind for the close to fail on again.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            log = new LogFile(path, new StreamWriter(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
        foreach (var entry in earlier) log.Write(entry.Level, entry.Message);
        ConsoleLog.AddSink(log);
        return log;
    }

    static void MoveOn(string path)
    {
        File.Delete($"{path}.{Kept}");
        for (int n = Kept - 1; n >= 1; n--)
            if (File.Exists($"{path}.{n}")) File.Move($"{path}.{n}", $"{path}.{n + 1}");
        if (File.Exists(path)) File.Move(path, path + ".1");
    }

    public void Write(LogLevel level, string message)
    {
        if (broken) return;
        try
        {
            lines.Write(level, message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            broken = true;
            ConsoleLog.RemoveSink(this);
            ConsoleLog.Warning($"The log file {path} stopped taking lines ({e.Message}); logging to the console only.");
        }
    }

    public void Dispose()
    {
        ConsoleLog.RemoveSink(this);
        lock (writer)
        {
            try { writer.Dispose(); }
            catch (IOException) { }
        }
    }
}
