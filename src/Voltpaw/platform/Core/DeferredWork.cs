namespace Voltpaw.Platform;

/// <summary>What a component asked to have done later: an operation number and its arguments.</summary>
public interface IDeferredWork
{
    void ApplyDeferred(int op, int arg, object? first, object? second);
}

/// <summary>
/// Work that game code asks for during a frame's updates and that the engine applies, in the order it was asked for,
/// right after the updates (before routines and tweens, so a tween it starts still advances in that frame) and again
/// after the late calls. Whoever reads what the work changes applies it first with <see cref="Apply"/>. It lets a
/// rule change its own state at once and leave the costly scene work (re-parenting, waking, tweens) to one pass.
/// Entries are kept in a reused array, so steady play allocates nothing.
/// </summary>
public sealed class DeferredWork
{
    struct Entry
    {
        public IDeferredWork Target;
        public int Op, Arg;
        public object? First, Second;
    }

    Entry[] entries = new Entry[64];
    int count, next;
    bool applying;

    public bool IsEmpty => count == 0;

    public void Add(IDeferredWork target, int op, int arg = 0, object? first = null, object? second = null)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[count++] = new Entry { Target = target, Op = op, Arg = arg, First = first, Second = second };
    }

    /// <summary>
    /// Applies everything asked for so far, and what that asks for in turn. A call from inside the pass returns at
    /// once: the entries before the running one are already applied, the rest follow in order.
    /// </summary>
    public void Apply()
    {
        if (count == 0 || applying) return;
        applying = true;
        try
        {
            while (next < count)
            {
                ref var e = ref entries[next++];
                var (target, op, arg, first, second) = (e.Target, e.Op, e.Arg, e.First, e.Second);
                e = default;
                target.ApplyDeferred(op, arg, first, second);
            }
        }
        finally
        {
            count = next = 0;
            applying = false;
        }
    }
}
