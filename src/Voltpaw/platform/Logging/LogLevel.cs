/*
 * Defines severities in rising order and an immutable level-and-message pair.
 */
namespace Voltpaw.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);
