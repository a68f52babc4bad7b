namespace Voltpaw.Platform;

/// <summary>The device's wall clock; replaceable so tests can set the date and move time by hand.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }

    /// <summary>A time in this clock's local time; a local time stays as it is, others count as universal.</summary>
    DateTime ToLocalTime(DateTime time) => time.Kind == DateTimeKind.Local ? time : time.ToLocalTime();
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told; local time is universal time plus a fixed offset.</summary>
public sealed class ManualClock(DateTime utcNow, TimeSpan? localOffset = null) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; set; } = localOffset ?? TimeSpan.Zero;
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public void Advance(TimeSpan span) => UtcNow += span;

    public DateTime ToLocalTime(DateTime time) =>
        time.Kind == DateTimeKind.Local ? time : DateTime.SpecifyKind(time + LocalOffset, DateTimeKind.Local);
}

/// <summary>The current engine's wall clock: the system's unless the host or a test sets another.</summary>
public static class Clock
{
    static readonly EngineLocal<IClock> current = new(() => new SystemClock());

    public static IClock Current
    {
        get => current.Value;
        set => current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;
    public static DateTime ToLocalTime(DateTime time) => Current.ToLocalTime(time);
}
