using Voltpaw.Platform;

namespace Voltpaw.Desktop.Haptics;

/// <summary>
/// The desktop's haptics: feedback rumbles the first connected gamepad that can; with none, nothing is felt. A
/// gamepad is looked for when feedback is played, at most once per <see cref="SearchInterval"/>, so one plugged
/// in later is found and a machine without one is not searched every frame.
/// </summary>
public sealed class GamepadRumble : IHaptics, IDisposable
{
    public static readonly TimeSpan SearchInterval = TimeSpan.FromSeconds(5);

    readonly Func<IRumbleMotor?> findMotor;
    readonly Func<long> nowMilliseconds;
    IRumbleMotor? motor;
    long lastSearch = long.MinValue;

    /// <summary>Gamepads found through the operating system's force-feedback devices (Linux); elsewhere none.</summary>
    public GamepadRumble() : this(EvdevRumbleMotor.FindFirst, () => global::System.Environment.TickCount64) { }

    public GamepadRumble(Func<IRumbleMotor?> findMotor, Func<long> nowMilliseconds)
    {
        this.findMotor = findMotor;
        this.nowMilliseconds = nowMilliseconds;
    }

    public bool IsEnabled { get; set; }

    public void Play(HapticFeedback feedback)
    {
        if (!IsEnabled || !HasMotor()) return;
        if (motor!.TryRumble(RumblePattern.For(feedback))) return;
        motor.Dispose();
        motor = null;
    }

    public void Dispose()
    {
        motor?.Dispose();
        motor = null;
    }

    bool HasMotor()
    {
        if (motor != null) return true;
        long now = nowMilliseconds();
        if (lastSearch != long.MinValue && now - lastSearch < (long)SearchInterval.TotalMilliseconds) return false;
        lastSearch = now;
        motor = findMotor();
        return motor != null;
    }
}
