/*
 * Insert and its relatives fill a list of entries and stretch Duration, which is allowed only
 * until the timeline starts. From then on TweenCore calls Render, which turns the position into an
 * eased timeline time and has Visit move each child or run each callback passed since
 * lastPosition. Rewind puts started children back before a restarted loop or a jump. Children
 * belong to the sequence through Parent, and die and are recycled with it.
 */
namespace Voltpaw.Platform;

/// <summary>
/// A timeline of child tweens and callbacks placed at times. A child takes its start values when the timeline first
/// reaches it; children are visited in the order they were added (reversed when the timeline runs backward), so
/// of two children on one value the later one wins. A child's delay moves its place on the timeline.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    struct Entry
    {
        /// <summary>
        /// Visit takes an entry without a callback to be a tween.
        /// </summary>
        public TweenCore? Tween;
        public Action? Callback;
        public float Start;
    }

    readonly List<Entry> entries = new();
    float lastStart, lastPosition;
    bool rendered;

    internal float LastStart => lastStart;

    internal void Insert(float time, TweenCore child)
    {
        EnsureOpen();
        // One parent for each child matters because Recycle returns the children to their pools.
        if (child == this || child.Parent != null || child.Started || !child.IsAlive)
            throw new InvalidOperationException("Only a new tween that is in no other sequence can be added to a sequence.");
        // An endless child with a length has an infinite FullDuration, which would make this
        // Duration infinite too.
        if (child.Loops < 0)
            throw new InvalidOperationException("A tween with endless loops cannot be nested in a sequence.");
        // Render drives children through MoveTo, which does not wait for a delay, so the delay
        // goes into the start: time 1, delay 0.5 and length 2 give a start of 1.5 and an end of
        // 3.5.
        float start = MathF.Max(0f, time) + child.Delay;
        child.Parent = this;
        child.Delay = child.DelayElapsed = 0f;
        entries.Add(new Entry { Tween = child, Start = start });
        // Leaves the delay out, so a joined tween lines up with the requested time.
        lastStart = MathF.Max(0f, time);
        Duration = MathF.Max(Duration, start + child.FullDuration);
    }

    internal void InsertCallback(float time, Action callback)
    {
        EnsureOpen();
        float start = MathF.Max(0f, time);
        entries.Add(new Entry { Callback = callback, Start = start });
        // lastStart stays as it is, so Join after a callback still refers to the last tween.
        Duration = MathF.Max(Duration, start);
    }

    internal void AppendInterval(float interval)
    {
        EnsureOpen();
        Duration += MathF.Max(0f, interval);
    }

    internal void PrependInterval(float interval)
    {
        EnsureOpen();
        interval = MathF.Max(0f, interval);
        // Entry is a struct, so the list's indexer would return a copy; the span changes the
        // stored entries in place.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++) span[i].Start += interval;
        lastStart += interval;
        Duration += interval;
    }

    void EnsureOpen()
    {
        if (Started) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
    }

    protected override void Startup()
    {
        lastPosition = 0f;
        rendered = false;
    }

    protected override void Render(float position, int loop)
    {
        // The ease bends the time of the whole timeline, on top of each child's own ease.
        float at = Duration <= 0f ? position : Duration * Progress(position);
        float previous = lastPosition;
        bool forward = at >= previous;
        // If a callback moves this sequence, the nested Render has already set lastPosition, so
        // this one must return without overwriting it.
        int mark = Moves;
        if (forward)
        {
            for (int i = 0; i < entries.Count; i++)
                if (!Visit(entries[i], at, previous, forward, mark)) return;
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
                if (!Visit(entries[i], at, previous, forward, mark)) return;
        }
        lastPosition = at;
        rendered = true;
    }

    /// <summary>False when a callback on the way killed or moved this sequence.</summary>
    bool Visit(Entry entry, float at, float previous, bool forward, int mark)
    {
        if (entry.Callback != null)
        {
            float s = entry.Start;
            // Leaving out the previous time stops a callback from running twice: going from 1 to 2
            // runs one at 2 but not one at 1. The first render includes it, so a callback at 0
            // runs.
            bool crossed = forward
                ? (rendered ? s > previous : s >= previous) && s <= at
                : s < previous && s >= at;
            if (!crossed) return true;
            entry.Callback();
        }
        else
        {
            var child = entry.Tween!;
            if (!child.IsAlive) return true;
            // For a child at 1 with length 2, times 0.5, 2 and 5 give 0, 1 and 2, so a long frame
            // still finishes it.
            float local = Math.Clamp(at - entry.Start, 0f, child.FullDuration);
            if (!child.Started)
            {
                if (forward && at >= entry.Start) child.MoveTo(local);
            }
            else if (local > child.Position) child.MoveTo(local);
            else if (local < child.Position) child.JumpTo(local);
        }
        return IsAlive && Moves == mark;
    }

    protected override void Rewind()
    {
        // Reverse order lets the child added first write last, so a value moved 0 to 1 and then 1
        // to 2 ends at 0.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child is { IsAlive: true, Started: true }) child.JumpTo(0f);
        }
        lastPosition = 0f;
        rendered = false;
    }

    protected override void KillChildren()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Remove();
    }

    /// <summary>Kills the children (at any depth) that tween <paramref name="target"/>; the timeline keeps its length.</summary>
    internal void KillChildrenOf(object target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child == null || !child.IsAlive) continue;
            if (child.Target == target) child.Remove();
            else if (child is SequenceCore nested) nested.KillChildrenOf(target);
        }
    }

    internal override void Recycle()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Recycle();
        entries.Clear();
        lastStart = lastPosition = 0f;
        rendered = false;
        ResetCore();
        TweenPool<SequenceCore>.Return(this);
    }
}
