/*
 * Collects log lines for one flow of execution: ConsoleLog.Write adds to the innermost capture
 * only, and Dispose makes the previous one current again, so nested captures must end innermost
 * first.
 */
namespace Voltpaw.Platform;

/// <summary>Lines captured by <see cref="ConsoleLog.Capture"/>; disposing ends the capture.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> entries = [];
    readonly LogCapture? previous;
    readonly Action<LogCapture?> restore;
    bool disposed;

    internal LogCapture(LogCapture? previous, Action<LogCapture?> restore)
    {
        this.previous = previous;
        this.restore = restore;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // A copy, so a caller can enumerate it while other tasks still log.
        get { lock (entries) return entries.ToArray(); }
    }

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (entries) return entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();
    }

    internal void Add(LogLevel level, string message)
    {
        lock (entries)
        {
            // Tasks started during the capture still hold it after Dispose; their late lines are
            // dropped here.
            if (!disposed) entries.Add(new LogEntry(level, message));
        }
    }

    public void Dispose()
    {
        lock (entries)
        {
            if (disposed) return;
            disposed = true;
        }
        // Reached once, and sets the capture only for the flow that calls Dispose.
        restore(previous);
    }
}
