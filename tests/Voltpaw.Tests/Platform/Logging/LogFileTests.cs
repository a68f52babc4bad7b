/*
 * Checks log files on disk: rotation at each start in a temporary folder, and behaviour when
 * writes fail. The lines go through the static ConsoleLog, which an open LogFile listens to.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Logging;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Log(string suffix = "") => File.ReadAllText(Path.Combine(folder, LogFile.FileName + suffix));

    [Fact]
    public void Each_start_moves_the_earlier_logs_on_keeps_the_last_few_and_begins_with_the_lines_before_it()
    {
        // Two more than Kept gives one current file, Kept older ones and one that must drop out.
        int starts = LogFile.Kept + 2;
        // The Guid keeps a mark from matching any other line that reaches the shared log.
        var marks = Enumerable.Range(0, starts).Select(i => $"start {i} {Guid.NewGuid()}").ToArray();
        foreach (var mark in marks)
        {
            // Disposed at the end of each pass, so one log is closed before the next start moves
            // it.
            using var log = LogFile.Open(folder, [new LogEntry(LogLevel.Warning, "before " + mark)]);
            ConsoleLog.Log(mark);
        }

        string last = Log();
        Assert.True(last.IndexOf("before " + marks[^1], StringComparison.Ordinal) < last.IndexOf(" " + marks[^1], StringComparison.Ordinal));
        Assert.Contains("WARN  before " + marks[^1], last);
        // Suffix 1 is the start before last, marks[^2], and higher numbers are older.
        for (int n = 1; n <= LogFile.Kept; n++) Assert.Contains(marks[^(n + 1)], Log("." + n));
        Assert.False(File.Exists(Path.Combine(folder, LogFile.FileName + "." + (LogFile.Kept + 1))));
    }

    /// <summary>/dev/full refuses every write as a full disk does.</summary>
    [Fact]
    public void A_full_disk_is_said_once_and_neither_logging_nor_closing_throws()
    {
        using var capture = ConsoleLog.Capture();
        var log = LogFile.Start("/dev/full", [new LogEntry(LogLevel.Info, "before")]);
        Assert.NotNull(log);
        ConsoleLog.Log("one");
        ConsoleLog.Log("two");
        log.Dispose();

        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains("/dev/full stopped taking lines", warning);
    }
}
