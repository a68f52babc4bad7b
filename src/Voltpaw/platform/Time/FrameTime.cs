namespace Voltpaw.Platform;

/// <summary>Frame clock, advanced by the host once per frame.</summary>
public sealed class FrameTime
{
    /// <summary>Longest step a single frame may take, so a stall (debugger, window drag) does not jump the game.</summary>
    public const float MaxDelta = 0.1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    public float TimeSinceStart { get; private set; }

    internal void Advance(float delta)
    {
        UnscaledDeltaTime = Math.Clamp(delta, 0f, MaxDelta);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}

/// <summary>The current engine's frame clock, for game code.</summary>
public static class Time
{
    public static float DeltaTime => Engine.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => Engine.Current.Time.UnscaledDeltaTime;
    public static int FrameCount => Engine.Current.Time.FrameCount;
    public static float TimeSinceStart => Engine.Current.Time.TimeSinceStart;
}
