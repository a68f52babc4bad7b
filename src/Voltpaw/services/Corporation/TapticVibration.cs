/*
 * Passes each feedback call through Play, which rereads the stored vibration setting every time,
 * so a change in the settings panel takes effect at the next feedback.
 */
using Voltpaw.Platform;
using Voltpaw.Setting;

namespace Voltpaw.Corporation;

/// <summary>The haptic gate: the scene's feedback calls reach the device's haptics only while vibration is on.</summary>
public sealed class TapticVibration : Component
{
    public static bool IsVibrationEnabled => SettingOperator.IsVibrationOn;

    public void Warning() => Play(HapticFeedback.Warning);
    public void Failure() => Play(HapticFeedback.Failure);
    public void Success() => Play(HapticFeedback.Success);
    public void Light() => Play(HapticFeedback.Light);
    public void Medium() => Play(HapticFeedback.Medium);
    public void Heavy() => Play(HapticFeedback.Heavy);
    public void Default() => Play(HapticFeedback.Default);
    public void Vibrate() => Play(HapticFeedback.Vibrate);
    public void Selection() => Play(HapticFeedback.Selection);

    static void Play(HapticFeedback feedback)
    {
        if (!IsVibrationEnabled) return;
        var haptics = DeviceServices.Haptics;
        // Reached only with vibration on, so haptics that are switched off get switched on here;
        // while the setting is off, the device's own switch stays untouched.
        if (!haptics.IsEnabled) haptics.IsEnabled = true;
        haptics.Play(feedback);
    }
}
