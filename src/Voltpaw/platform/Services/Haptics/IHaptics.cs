namespace Voltpaw.Platform;

/// <summary>The kinds of feedback the game plays; one per feedback operation of the game's haptic gate.</summary>
public enum HapticFeedback
{
    Warning,
    Failure,
    Success,
    Light,
    Medium,
    Heavy,
    Default,
    Vibrate,
    Selection,
}

/// <summary>The device's haptics, behind one global switch: while it is off, nothing is played.</summary>
public interface IHaptics
{
    bool IsEnabled { get; set; }
    void Play(HapticFeedback feedback);
}
