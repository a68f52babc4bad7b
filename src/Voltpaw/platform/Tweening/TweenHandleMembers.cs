namespace Voltpaw.Platform;

/// <summary>
/// Settings, callbacks, control and state shared by <see cref="Tween"/> and <see cref="Sequence"/>. Settings return
/// the handle for chaining; on a handle whose tween has ended they do nothing. Timing settings (delay, loops,
/// relative) count only before the tween starts; give a tween its settings before adding it to a sequence.
/// </summary>
public static class TweenHandleMembers
{
    extension<T>(T handle) where T : struct, ITweenHandle
    {
        /// <summary>True from creation until the tween is killed or has completed.</summary>
        public bool IsActive => handle.AsTween.Core != null;

        public bool IsPlaying => handle.AsTween.Core is { IsPlaying: true };

        /// <summary>Seconds played after the delay, all loops counted.</summary>
        public float Elapsed => (float)(handle.AsTween.Core?.Position ?? 0.0);

        /// <summary>Seconds of one loop.</summary>
        public float Duration => handle.AsTween.Core?.Duration ?? 0f;

        public int CompletedLoops => handle.AsTween.Core?.Loop ?? 0;

        public T SetEase(Ease ease, float overshoot = EaseCurves.DefaultOvershoot)
        {
            if (handle.AsTween.Core is { } core)
            {
                core.Ease = ease;
                core.Overshoot = overshoot;
                core.CustomEase = null;
            }
            return handle;
        }

        /// <summary>Eases by a curve of progress in [0, 1] that should map 0 to 0 and 1 to 1.</summary>
        public T SetEase(Func<float, float> curve)
        {
            if (handle.AsTween.Core is { } core) core.CustomEase = curve;
            return handle;
        }

        /// <summary>Seconds to wait before starting; a negative delay counts as none.</summary>
        public T SetDelay(float seconds)
        {
            if (handle.AsTween.Core is { Started: false, Parent: null } core) core.Delay = MathF.Max(0f, seconds);
            return handle;
        }

        /// <summary>Plays <paramref name="loops"/> times (-1: endlessly; 0 counts as 1).</summary>
        public T SetLoops(int loops, LoopType type = LoopType.Restart)
        {
            handle.AsTween.Core?.SetLoops(loops, type);
            return handle;
        }

        /// <summary>The end value is added to the start value found when the tween starts.</summary>
        public T SetRelative(bool relative = true)
        {
            if (handle.AsTween.Core is { Started: false } core) core.IsRelative = relative;
            return handle;
        }

        /// <summary>The object <see cref="TweenEngine.KillTarget"/> finds this tween by.</summary>
        public T SetTarget(object target)
        {
            if (handle.AsTween.Core is { } core) core.Target = target;
            return handle;
        }

        /// <summary>Runs once, when the tween first plays after its delay.</summary>
        public T OnStart(Action? callback)
        {
            if (handle.AsTween.Core is { } core) core.OnStart = callback;
            return handle;
        }

        /// <summary>Runs every frame the tween advances, after the value is set.</summary>
        public T OnUpdate(Action? callback)
        {
            if (handle.AsTween.Core is { } core) core.OnUpdate = callback;
            return handle;
        }

        /// <summary>Runs at the end of every loop, the last one included.</summary>
        public T OnStepComplete(Action? callback)
        {
            if (handle.AsTween.Core is { } core) core.OnStepComplete = callback;
            return handle;
        }

        /// <summary>Runs when the last loop ends or the tween is completed; the kill callback follows.</summary>
        public T OnComplete(Action? callback)
        {
            if (handle.AsTween.Core is { } core) core.OnComplete = callback;
            return handle;
        }

        /// <summary>Runs once when the tween ends for any reason: killed, completed, or its target destroyed.</summary>
        public T OnKill(Action? callback)
        {
            if (handle.AsTween.Core is { } core) core.OnKill = callback;
            return handle;
        }

        /// <summary>Ends the tween where it is (its kill callback runs), or with <paramref name="complete"/> at its end (completion, then kill).</summary>
        public void Kill(bool complete = false) => handle.AsTween.Core?.Kill(complete);

        /// <summary>Jumps to the end: completion, then kill. An endless tween completes at the end of its current loop.</summary>
        public void Complete() => handle.AsTween.Core?.Complete();

        public T Pause()
        {
            if (handle.AsTween.Core is { Parent: null } core) core.IsPlaying = false;
            return handle;
        }

        public T Play()
        {
            if (handle.AsTween.Core is { Parent: null } core) core.IsPlaying = true;
            return handle;
        }

        /// <summary>Back to the start values, delay included, and playing.</summary>
        public void Restart() => handle.AsTween.Core?.Restart();

        /// <summary>Shows the point <paramref name="seconds"/> after the delay; forward moves run the callbacks on the way.</summary>
        public void Goto(float seconds) => handle.AsTween.Core?.Goto(seconds);
    }
}
