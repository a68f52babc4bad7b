namespace Voltpaw.Desktop.Haptics;

/// <summary>A gamepad that can rumble.</summary>
public interface IRumbleMotor : IDisposable
{
    /// <summary>False when the gamepad is gone (unplugged) or refused.</summary>
    bool TryRumble(RumblePattern pattern);
}
