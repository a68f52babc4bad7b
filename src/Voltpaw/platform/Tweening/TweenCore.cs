namespace Voltpaw.Platform;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, loops, ease and callbacks. Subclasses say what a
/// point of one loop means (a value, a punch, the children of a sequence).
/// </summary>
/// <remarks>
/// Callbacks may kill, complete, restart or move the tween that runs them, or any other; after every callback the
/// running step checks that the tween is still alive and was not moved meanwhile, and stops if it was. A dead
/// tween stays in its engine's list until the end of the tween update, and only then goes back to the pool, so no
/// object is reused while a callback further up the stack still holds it.
/// </remarks>
internal abstract class TweenCore
{
    internal int Version;
    internal bool IsAlive, IsPlaying, Started;
    internal SequenceCore? Parent;
    /// <summary>What <see cref="TweenEngine.KillTarget"/> matches.</summary>
    internal object? Target;

    internal float Duration, Delay, DelayElapsed;
    /// <summary>Seconds played after the delay, all loops counted; double, so an endless tween keeps frame precision for days.</summary>
    internal double Position;
    double loopStart;
    internal int Loops = 1, Loop;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float Overshoot = EaseCurves.DefaultOvershoot;
    internal Func<float, float>? CustomEase;
    internal bool IsRelative;
    internal Action? OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;

    bool finished;
    int moves;

    /// <summary>Bumped by every move or jump, so code that ran a callback can tell the tween was moved meanwhile.</summary>
    protected int Moves => moves;

    /// <summary>All loops after the delay; an endless tween of no length plays once.</summary>
    internal float FullDuration => Loops >= 0 ? Duration * Loops : Duration > 0f ? float.PositiveInfinity : 0f;

    internal void Init(float duration, Ease ease)
    {
        IsAlive = IsPlaying = true;
        Duration = MathF.Max(0f, duration);
        Ease = ease;
    }

    internal void SetLoops(int loops, LoopType type)
    {
        if (Started) return;
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    /// <summary>Takes the start values; runs once, when the tween first plays after its delay.</summary>
    protected abstract void Startup();

    /// <summary>Shows the point <paramref name="position"/> (seconds, yoyo already mirrored) of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(float position, int loop);

    /// <summary>Back to the start of the timeline without callbacks, before a restarted loop or a backward jump.</summary>
    protected virtual void Rewind() { }

    protected virtual void KillChildren() { }

    /// <summary>Swaps the ends of a value tween; see <see cref="Tween.From()"/>.</summary>
    internal virtual void PlayFromEnd() =>
        throw new InvalidOperationException("Only value tweens can play from their end value.");

    /// <summary>Releases references and invalidates handles; then the subclass returns itself to its pool.</summary>
    internal abstract void Recycle();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    protected float Progress(float position)
    {
        if (Duration <= 0f) return 1f;
        float t = position / Duration;
        return CustomEase != null ? CustomEase(Math.Clamp(t, 0f, 1f)) : EaseCurves.Evaluate(Ease, t, Overshoot);
    }

    /// <summary>One frame of a top-level tween: the delay first, then the timeline.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void Advance(float deltaTime)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += deltaTime;
            if (DelayElapsed < Delay) return;
            deltaTime = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }
        double to = Position + deltaTime;
        if (Started && to < loopStart + Duration)
        {
            // Most frames stay inside the current loop: no loop end, no completion to look for.
            int mark = ++moves;
            Position = to;
            Render(Mirror((float)(to - loopStart), Loop), Loop);
            if (OnUpdate != null) Fire(OnUpdate, mark);
            return;
        }
        MoveTo(to);
    }

    /// <summary>Plays forward to <paramref name="to"/> seconds after the delay, with every loop end and callback on the way.</summary>
    internal void MoveTo(double to)
    {
        int mark = ++moves;
        if (!Started)
        {
            Started = true;
            Startup();
            if (!Fire(OnStart, mark)) return;
        }
        float full = FullDuration;
        if (to > full) to = full;
        Position = to;
        int target = LoopAt(to);
        while (Loop < target)
        {
            Render(LoopEnd(Loop), Loop);
            if (!Fire(OnStepComplete, mark)) return;
            Loop++;
            if (LoopType != LoopType.Yoyo) Rewind();
        }
        loopStart = Loop * (double)Duration;
        Render(LocalPosition(to), Loop);
        if (!Fire(OnUpdate, mark)) return;
        if (to >= full && !finished) Finish(mark);
    }

    /// <summary>Shows <paramref name="to"/> seconds after the delay without callbacks (backward moves, restarts).</summary>
    internal void JumpTo(double to)
    {
        moves++;
        if (!Started)
        {
            Started = true;
            Startup();
        }
        Position = Math.Clamp(to, 0.0, FullDuration);
        Loop = LoopAt(Position);
        loopStart = Loop * (double)Duration;
        finished = false;
        Rewind();
        Render(LocalPosition(Position), Loop);
    }

    internal void Goto(float to)
    {
        if (!IsAlive || Parent != null) return;
        DelayElapsed = Delay;
        if (!Started || to >= Position) MoveTo(Math.Max(0f, to));
        else JumpTo(to);
    }

    internal void Restart()
    {
        if (!IsAlive || Parent != null) return;
        DelayElapsed = 0f;
        IsPlaying = true;
        if (Started) JumpTo(0f);
    }

    /// <summary>Jumps to the end and completes; an endless tween completes at the end of its current loop.</summary>
    internal void Complete()
    {
        if (!IsAlive || finished || Parent != null) return;
        DelayElapsed = Delay;
        if (Loops >= 0)
        {
            MoveTo(FullDuration);
            return;
        }
        int mark = ++moves;
        if (!Started)
        {
            Started = true;
            Startup();
            if (!Fire(OnStart, mark)) return;
        }
        Render(LoopEnd(Loop), Loop);
        Position = (Loop + 1) * (double)Duration;
        Finish(mark);
    }

    internal void Kill(bool complete)
    {
        if (!IsAlive) return;
        if (complete)
        {
            Complete();
            if (!IsAlive) return;
        }
        Remove();
    }

    /// <summary>The one way a tween dies: its children first, then its kill callback.</summary>
    internal void Remove()
    {
        if (!IsAlive) return;
        IsAlive = false;
        KillChildren();
        var onKill = OnKill;
        OnKill = null;
        onKill?.Invoke();
    }

    void Finish(int mark)
    {
        finished = true;
        if (!Fire(OnStepComplete, mark)) return;
        if (!Fire(OnComplete, mark)) return;
        if (Parent == null) Remove();
    }

    bool Fire(Action? callback, int mark)
    {
        if (!IsAlive || moves != mark) return false;
        callback?.Invoke();
        return IsAlive && moves == mark;
    }

    int LoopAt(double time)
    {
        if (Loops >= 0 && time >= FullDuration) return Math.Max(0, Loops - 1);
        return Duration <= 0f ? 0 : (int)(time / Duration);
    }

    float LoopEnd(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : Duration;

    /// <summary>The point of the current loop at <paramref name="time"/>, yoyo mirrored.</summary>
    float LocalPosition(double time) => Mirror((float)Math.Clamp(time - loopStart, 0.0, Duration), Loop);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    float Mirror(float loopTime, int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - loopTime : loopTime;

    protected void ResetCore()
    {
        Version++;
        IsAlive = IsPlaying = Started = finished = IsRelative = false;
        Parent = null;
        Target = null;
        Duration = Delay = DelayElapsed = 0f;
        Position = loopStart = 0.0;
        Loops = 1;
        Loop = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Overshoot = EaseCurves.DefaultOvershoot;
        CustomEase = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
    }
}
