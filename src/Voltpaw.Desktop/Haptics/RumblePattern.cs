using Voltpaw.Platform;

namespace Voltpaw.Desktop.Haptics;

/// <summary>A gamepad rumble: the strong (low, heavy) and weak (high, light) motors' strengths from 0 to 65535, and how long.</summary>
public readonly record struct RumblePattern(ushort Strong, ushort Weak, ushort Milliseconds)
{
    /// <summary>How each feedback kind feels on a gamepad: taps are short and light, notifications longer, failure heaviest.</summary>
    public static RumblePattern For(HapticFeedback feedback) => feedback switch
    {
        HapticFeedback.Selection => new(0, 0x3000, 25),
        HapticFeedback.Light => new(0, 0x5000, 40),
        HapticFeedback.Medium => new(0x4000, 0x8000, 60),
        HapticFeedback.Heavy => new(0xC000, 0xFFFF, 90),
        HapticFeedback.Default => new(0x6000, 0x6000, 80),
        HapticFeedback.Success => new(0x3000, 0x9000, 110),
        HapticFeedback.Warning => new(0x8000, 0x8000, 160),
        HapticFeedback.Failure => new(0xFFFF, 0xC000, 260),
        HapticFeedback.Vibrate => new(0xFFFF, 0xFFFF, 400),
        _ => default,
    };
}
