namespace Voltpaw.Platform;

/// <summary>
/// Answers of asynchronous services, posted from any thread and run on the main thread when the engine
/// pumps once a frame. A callback posted during a pump waits for the next one, so an answer always
/// arrives in a later frame than its request.
/// </summary>
public sealed class MainThreadCallbackQueue
{
    readonly object gate = new();
    List<Action> pending = [];
    List<Action> delivering = [];
    bool pumping;

    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate) pending.Add(callback);
    }

    /// <summary>
    /// Runs what was posted before this call, in order. A callback that throws is reported and the
    /// rest still run, as a failing component does not stop the frame.
    /// </summary>
    public void DeliverPending()
    {
        lock (gate)
        {
            if (pumping || pending.Count == 0) return;
            pumping = true;
            (pending, delivering) = (delivering, pending);
        }
        try
        {
            foreach (Action callback in delivering)
            {
                try { callback(); }
                catch (Exception e) { ConsoleLog.Error($"A service callback failed: {e}"); }
            }
        }
        finally
        {
            delivering.Clear();
            lock (gate) pumping = false;
        }
    }
}
