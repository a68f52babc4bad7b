/*
 * Drives one value between two bounds, using TMath for the arithmetic and the inherited Read and
 * Write for access. SetEnd and the optional from-calls prepare the bounds, Startup fixes them, and
 * Render then writes an interpolated value. `start` and `end` stay as the base of loop 0, while
 * `loopStart` and `loopEnd` move with incremental loops.
 */
namespace Voltpaw.Platform;

/// <summary>Eases a value from its start to an end value, with relative ends, from-tweens and incremental loops.</summary>
internal sealed class ValueTween<T, TMath> : PropertyTween<T> where TMath : ITweenMath<T>
{
    T start = default!, end = default!, change = default!, loopStart = default!, loopEnd = default!;
    int boundsLoop;
    /// <summary>
    /// `hasStart` keeps Startup from reading the start again; `endResolved` keeps it from adding a
    /// relative offset to an end that is already absolute.
    /// </summary>
    bool hasStart, endResolved;

    internal void SetEnd(T value) => end = value;

    internal override void PlayFromEnd()
    {
        if (Started) return;
        var current = Read();
        // With a current value of 10 and a relative end of 4, the tween runs from 14 back to 10;
        // if not relative, from 4 to 10.
        start = IsRelative ? TMath.Add(current, end) : end;
        end = current;
        hasStart = endResolved = true;
        Write(start);
    }

    internal override void FromValue(T value)
    {
        if (Started) return;
        start = value;
        hasStart = true;
        // Written at once, so the value already shows its start before the first update. A
        // relative end is still added to this start in Startup.
        Write(start);
    }

    protected override void Startup()
    {
        if (!hasStart) start = Read();
        if (IsRelative && !endResolved) end = TMath.Add(start, end);
        change = TMath.Change(start, end);
        loopStart = start;
        loopEnd = end;
        boundsLoop = 0;
    }

    protected override void Render(float position, int loop)
    {
        if (LoopType == LoopType.Incremental && loop != boundsLoop) MoveBounds(loop);
        Write(TMath.Lerp(loopStart, loopEnd, Progress(position)));
    }

    void MoveBounds(int loop)
    {
        // There is no step backwards, so an earlier loop is reached by resetting to loop 0 and
        // stepping forward. With bounds 2 to 5, loop 2 runs from 8 to 11.
        if (loop < boundsLoop)
        {
            loopStart = start;
            loopEnd = end;
            boundsLoop = 0;
        }
        for (; boundsLoop < loop; boundsLoop++)
        {
            loopStart = loopEnd;
            loopEnd = TMath.Add(loopEnd, change);
        }
    }

    internal override void Recycle()
    {
        ResetProperty();
        start = end = change = loopStart = loopEnd = default!;
        boundsLoop = 0;
        hasStart = endResolved = false;
        // Returning comes after the reset, and must happen once per use: the pool does not check
        // for duplicates, so a second push would let two tweens share this object.
        TweenPool<ValueTween<T, TMath>>.Return(this);
    }
}
