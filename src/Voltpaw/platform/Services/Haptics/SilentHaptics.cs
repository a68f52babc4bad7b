namespace Voltpaw.Platform;

/// <summary>The desktop has no haptics: the switch is kept and nothing is felt.</summary>
public sealed class SilentHaptics : IHaptics
{
    public bool IsEnabled { get; set; }
    public void Play(HapticFeedback feedback) { }
}
