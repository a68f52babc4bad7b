namespace Voltpaw.Platform;

/// <summary>
/// Runs the tweens once a frame after the per-frame calls and frame routines. A tween started before the tween
/// update of a frame advances in that frame; one started during it (from a tween callback) advances from the next.
/// Ended tweens go back to their pools at the end of the update.
/// </summary>
public sealed class TweenEngine
{
    readonly List<TweenCore> running = new();
    readonly List<TweenCore> added = new();

    /// <summary>Tweens that have not ended, sequences counted once with their children.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var core in running) if (core.IsAlive && core.Parent == null) count++;
            foreach (var core in added) if (core.IsAlive && core.Parent == null) count++;
            return count;
        }
    }

    internal void Add(TweenCore core) => added.Add(core);

    public void Update(float deltaTime)
    {
        running.AddRange(added);
        added.Clear();
        // Nothing is added to or removed from this list during the walk: new tweens wait in `added`. Tweens that
        // end after their turn in the walk are dropped on the next update.
        bool anyEnded = false;
        foreach (var core in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(running))
        {
            if (core is { IsAlive: true, Parent: null })
            {
                if (core.IsPlaying) core.Advance(deltaTime);
                anyEnded |= !core.IsAlive;
            }
            else anyEnded = true;
        }
        if (anyEnded) DropEnded();
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/> that existed when the call began; tweens started from the kill
    /// callbacks survive. Tweens of the target nested in a sequence are taken out of it, never completed. The engine calls this for destroyed objects, their transforms
    /// and their components.
    /// </summary>
    public void KillTarget(object target, bool complete = false)
    {
        int runningCount = running.Count, addedCount = added.Count;
        for (int i = 0; i < runningCount; i++) KillIfTargets(running[i], target, complete);
        for (int i = 0; i < addedCount; i++) KillIfTargets(added[i], target, complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var core in running) if (core is { IsAlive: true, Parent: null } && core.Target == target) return true;
        foreach (var core in added) if (core is { IsAlive: true, Parent: null } && core.Target == target) return true;
        return false;
    }

    static void KillIfTargets(TweenCore core, object target, bool complete)
    {
        if (!core.IsAlive || core.Parent != null) return;
        if (core.Target == target) core.Kill(complete);
        else if (core is SequenceCore sequence) sequence.KillChildrenOf(target);
    }

    /// <summary>Drops ended tweens (recycling them) and tweens that were moved into a sequence (which owns them now).</summary>
    void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (core.Parent != null) continue;
            if (!core.IsAlive)
            {
                core.Recycle();
                continue;
            }
            running[kept++] = core;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
