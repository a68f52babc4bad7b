namespace Voltpaw.Platform;

/// <summary>
/// A process-wide service the host sets once, which a test may replace for its own flow of execution only,
/// so tests running in parallel never see each other's doubles.
/// </summary>
public sealed class ServiceSlot<T> where T : class
{
    readonly AsyncLocal<T?> local = new();
    T global;

    public ServiceSlot(T initial) => global = initial ?? throw new ArgumentNullException(nameof(initial));

    /// <summary>The flow's replacement if one is in use, else the process-wide service.</summary>
    public T Current => local.Value ?? global;

    public T Global
    {
        get => global;
        set => global = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Uses <paramref name="service"/> in the calling flow (and the tasks it starts) until disposed.</summary>
    public IDisposable Use(T service)
    {
        ArgumentNullException.ThrowIfNull(service);
        T? previous = local.Value;
        local.Value = service;
        return new Restore(this, previous);
    }

    sealed class Restore(ServiceSlot<T> slot, T? previous) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            slot.local.Value = previous;
        }
    }
}
