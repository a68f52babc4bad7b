using Orvane.Audio;
using Orvane.UI;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Setting;

/// <summary>
/// The settings panel: music and effect volumes and the vibration switch, kept in the preferences store and
/// applied to the audio player's buses as soon as they change.
/// </summary>
public sealed class SettingOperator : Component
{
    public const string BGMKey = "Setting_BGM";
    public const string SFXKey = "Setting_SFX";
    public const string VibrationKey = "Setting_Vibration";

    public Toggle? vibrationToggle;
    public ToggleAssistant? vibrationToggleAssistant;
    public Slider? BGMSlider;
    public Slider? SFXSlider;

    public static float BGMVolume
    {
        get => StoredVolume(BGMKey);
        set => Preferences.SetFloat(BGMKey, value);
    }

    public static float SFXVolume
    {
        get => StoredVolume(SFXKey);
        set => Preferences.SetFloat(SFXKey, value);
    }

    /// <summary>On only when the stored value is exactly 1.</summary>
    public static bool IsVibrationOn => Preferences.GetInt(VibrationKey, 1) == 1;

    // A value no slider could have set (out of range, not a number) reads as the nearest volume there is, or full.
    static float StoredVolume(string key)
    {
        float value = Preferences.GetFloat(key, 1f);
        return float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    static AudioPlayer Player => ServiceLocator.GetService<AudioPlayer>();

    protected internal override void Awake() => ApplyStoredVolumes();

    /// <summary>Sets the audio player's buses to the stored volumes; start-up calls it so every scene plays at them.</summary>
    public static void ApplyStoredVolumes()
    {
        var player = Player;
        player.BGMVolume = BGMVolume;
        player.SFXVolume = SFXVolume;
    }

    /// <summary>Shows the stored settings; the panel calls it when it opens.</summary>
    public void SetUpPanel()
    {
        bool on = IsVibrationOn;
        vibrationToggle?.SetIsOnWithoutNotify(on);
        vibrationToggleAssistant?.TriggerOnOff(on);
        BGMSlider?.SetValueWithoutNotify(BGMVolume);
        SFXSlider?.SetValueWithoutNotify(SFXVolume);
    }

    public void SetVibration(bool flag) => Preferences.SetInt(VibrationKey, flag ? 1 : 0);

    public void SetBGM(float value)
    {
        BGMVolume = value;
        Player.BGMVolume = value;
    }

    public void SetSFX(float value)
    {
        SFXVolume = value;
        Player.SFXVolume = value;
    }
}
