/*
 * Covers the static ConsoleLog and its two outlets: captures, which collect the lines of the
 * current flow, and sinks, which receive lines from the whole process. Because sinks are shared
 * with tests that may run in parallel, the sink test marks its lines with a unique prefix and
 * removes its sinks in a finally block.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class ConsoleLogTests
{
    [Fact]
    public void A_capture_keeps_the_flows_lines_with_their_levels_until_disposed()
    {
        using var outer = ConsoleLog.Capture();
        ConsoleLog.Log("one");
        // While the inner capture is open it takes the lines alone, so "two" is missing from the
        // outer list; disposing it hands later lines back to the outer one.
        using (var inner = ConsoleLog.Capture())
        {
            ConsoleLog.Warning("two");
            Assert.Equal([new LogEntry(LogLevel.Warning, "two")], inner.Entries);
        }
        ConsoleLog.Error("three");
        ConsoleLog.Debug("four");

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "one"), new LogEntry(LogLevel.Error, "three"), new LogEntry(LogLevel.Debug, "four")],
            outer.Entries);
    }

    [Fact]
    public async Task Parallel_captures_see_only_their_own_lines()
    {
        using var bothLogging = new Barrier(2);
        IReadOnlyList<LogEntry> Flow(string name)
        {
            using var capture = ConsoleLog.Capture();
            // The first wait holds both flows until both captures are open, the second until both
            // have logged. Without them the flows might run one after the other and the test would
            // prove nothing about overlap.
            bothLogging.SignalAndWait();
            ConsoleLog.Log(name);
            bothLogging.SignalAndWait();
            return capture.Entries;
        }

        var a = Task.Run(() => Flow("a"));
        var b = Task.Run(() => Flow("b"));

        Assert.Equal("a", Assert.Single(await a).Message);
        Assert.Equal("b", Assert.Single(await b).Message);
    }

    sealed class ListSink : ILogSink
    {
        public readonly List<LogEntry> Lines = [];
        /// <summary>
        /// Locked because any thread that logs while this sink is registered may write to it.
        /// </summary>
        public void Write(LogLevel level, string message) { lock (Lines) Lines.Add(new LogEntry(level, message)); }
    }

    sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("disk gone");
    }

    [Fact]
    public void Sinks_get_every_line_and_a_broken_sink_harms_neither_the_caller_nor_the_others()
    {
        var broken = new BrokenSink();
        var sink = new ListSink();
        string line = "sink line " + Guid.NewGuid();
        // The broken sink is added ahead of the working one, so an exception that ended the
        // delivery early could keep the line from the second sink.
        ConsoleLog.AddSink(broken);
        ConsoleLog.AddSink(sink);
        try
        {
            ConsoleLog.Debug(line);
        }
        finally
        {
            ConsoleLog.RemoveSink(broken);
            ConsoleLog.RemoveSink(sink);
        }
        // Shares the unique prefix, so it would pass the filter below and fail the test if the
        // removed sink still received it.
        ConsoleLog.Log(line + " after removal");

        lock (sink.Lines) Assert.Equal([new LogEntry(LogLevel.Debug, line)], sink.Lines.Where(l => l.Message.StartsWith(line)));
    }

    [Fact]
    public void The_file_sink_stamps_each_line_with_local_time_and_level()
    {
        var writer = new StringWriter();
        // The clock is passed in as a function, which lets the test fix the stamp to the
        // millisecond. Both level names are followed by two spaces.
        var sink = new TextWriterLogSink(writer, () => new DateTime(2030, 1, 2, 3, 4, 5, 678));
        sink.Write(LogLevel.Warning, "store set aside");
        sink.Write(LogLevel.Info, "started");

        Assert.Equal(
            "2030-01-02 03:04:05.678 WARN  store set aside" + global::System.Environment.NewLine +
            "2030-01-02 03:04:05.678 INFO  started" + global::System.Environment.NewLine,
            writer.ToString());
    }
}
