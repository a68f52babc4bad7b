namespace Voltpaw.Platform;

/// <summary>
/// A handle to a timeline of tweens and callbacks, built before it starts (it starts on the next tween update).
/// Nested tweens are driven by the sequence: pausing, restarting or completing one does nothing, killing one takes
/// it out (its kill callback runs) while the timeline keeps its length. Converts to <see cref="Tween"/>, so a
/// sequence can be nested in another.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    readonly Tween tween;

    internal Sequence(SequenceCore core) => tween = new Tween(core);

    public Tween AsTween => tween;

    public static implicit operator Tween(Sequence sequence) => sequence.tween;

    SequenceCore? Core => tween.Core as SequenceCore;

    /// <summary>Adds <paramref name="child"/> at the current end.</summary>
    public Sequence Append(Tween child) => Insert(Core?.Duration ?? 0f, child);

    /// <summary>Adds <paramref name="child"/> at the start of the tween added last.</summary>
    public Sequence Join(Tween child) => Insert(Core?.LastStart ?? 0f, child);

    /// <summary>Adds <paramref name="child"/> at <paramref name="time"/> seconds from the start.</summary>
    public Sequence Insert(float time, Tween child)
    {
        if (Core is { } core && child.Core is { } childCore) core.Insert(time, childCore);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Core?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Core?.Duration ?? 0f, callback);

    /// <summary>Runs <paramref name="callback"/> whenever the timeline passes <paramref name="time"/>, in either direction.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Core?.InsertCallback(time, callback);
        return this;
    }
}
