using System.Collections;

namespace Voltpaw.Platform;

/// <summary>Suspends a frame routine for a number of seconds of frame time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a frame routine until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// An iterator run once a frame after the per-frame calls. Yield null for the next frame, a
/// <see cref="WaitForSeconds"/>, a <see cref="WaitUntil"/>, another iterator (run to its end first) or a routine.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    float waitLeft;
    Func<bool>? waitCondition;
    Routine? waitRoutine;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal void Advance(float delta)
    {
        if (IsDone) return;
        if (waitLeft > 0) { waitLeft -= delta; if (waitLeft > 0) return; }
        if (waitCondition != null) { if (!waitCondition()) return; waitCondition = null; }
        if (waitRoutine != null) { if (!waitRoutine.IsDone) return; waitRoutine = null; }
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: waitLeft = w.Seconds; if (waitLeft > 0) return; break;
                case WaitUntil u: if (!u.Condition()) { waitCondition = u.Condition; return; } break;
                case IEnumerator nested: stack.Push(nested); break;
                case Routine r: if (!r.IsDone) { waitRoutine = r; return; } break;
                default: return;
            }
        }
        if (stack.Count == 0) IsDone = true;
    }
}

internal sealed class RoutineRunner
{
    readonly List<Routine> running = new();

    public void Add(Routine r) => running.Add(r);

    public void Advance(float delta)
    {
        // Routines started during this walk begin next frame: only the count at entry is walked.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Owner.IsAlive && r.Owner.SceneObject.ActiveInHierarchy) r.Advance(delta);
        }
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].IsDone)
            {
                running[i].Owner.Routines.Remove(running[i]);
                running.RemoveAt(i);
            }
    }

    public void StopOwnedBy(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Owner.SceneObject == obj) r.Stop();
    }
}
