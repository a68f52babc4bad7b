using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>The game's log file in the data folder, rewritten each run; every console-log line goes there too.</summary>
sealed class LogFile : IDisposable
{
    public const string FileName = "voltpaw.log";
    readonly StreamWriter writer;
    readonly TextWriterLogSink sink;

    LogFile(StreamWriter writer)
    {
        this.writer = writer;
        sink = new TextWriterLogSink(writer);
        ConsoleLog.AddSink(sink);
    }

    /// <summary>The open log file, or null (said once on the console) when it cannot be written; the game runs on without it.</summary>
    public static LogFile? Open(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new LogFile(new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
    }

    public void Dispose()
    {
        ConsoleLog.RemoveSink(sink);
        lock (writer) writer.Dispose();
    }
}
