using System.Globalization;

namespace Voltpaw.Platform;

/// <summary>Writes each line with its local time and level to a text writer, e.g. the host's log file.</summary>
public sealed class TextWriterLogSink(TextWriter writer, Func<DateTime>? clock = null) : ILogSink
{
    readonly Func<DateTime> clock = clock ?? (() => DateTime.Now);

    public void Write(LogLevel level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{clock():yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {message}");
        lock (writer)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
