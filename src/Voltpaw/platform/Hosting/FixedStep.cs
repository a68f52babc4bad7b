namespace Voltpaw.Platform;

/// <summary>
/// Turns a display's frame times into whole simulation steps of exactly <see cref="Delta"/>, so the game plays the
/// same on any refresh rate: a fast display gets frames with no step (it draws the last state again), a slow one
/// several. A stall runs at most <see cref="MaxStepsPerFrame"/> steps and forgets the rest, so it cannot spiral.
/// </summary>
public sealed class FixedStep
{
    public const int StepsPerSecond = 60;
    public const float Delta = 1f / StepsPerSecond;
    public const int MaxStepsPerFrame = 8;

    // A vsynced frame of a 60 or 30 Hz display reports a time a little off a whole number of steps; within this
    // much it counts as exact, so such a display does not alternate between none and two steps.
    const double SnapSeconds = 0.0005;
    const double StepSeconds = 1.0 / StepsPerSecond;

    double accumulated;

    /// <summary>Adds one frame's time and returns the number of steps to run now.</summary>
    public int Advance(double frameSeconds)
    {
        if (!(frameSeconds > 0)) return 0;
        double steps = frameSeconds / StepSeconds;
        double whole = Math.Round(steps);
        if (whole >= 1 && Math.Abs(steps - whole) * StepSeconds < SnapSeconds) frameSeconds = whole * StepSeconds;
        accumulated += frameSeconds;
        int due = (int)(accumulated / StepSeconds);
        if (due > MaxStepsPerFrame)
        {
            accumulated = 0;
            return MaxStepsPerFrame;
        }
        accumulated -= due * StepSeconds;
        return due;
    }
}
