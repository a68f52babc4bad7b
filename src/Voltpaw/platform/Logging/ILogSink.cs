namespace Voltpaw.Platform;

/// <summary>A receiver of every console-log line, such as the desktop host's log file.</summary>
public interface ILogSink
{
    /// <summary>May be called from any thread; implementations guard their own state.</summary>
    void Write(LogLevel level, string message);
}
