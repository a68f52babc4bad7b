using Orvane.Audio;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Setting;

namespace Voltpaw.Content.Settings;

/// <summary>
/// The settings panel on screen: it shows the stored settings when opened, shows each volume as a percentage,
/// lets the player hear the effect volume while the slider moves, and closes on its done button.
/// </summary>
public sealed class SettingsPanel : Component
{
    const float PreviewInterval = 0.12f;
    static readonly string[] Percentages = [.. Enumerable.Range(0, 101).Select(p => $"{p}%")];

    public SettingOperator Operator = null!;
    public Slider MusicSlider = null!, EffectsSlider = null!;
    public Label MusicValue = null!, EffectsValue = null!;
    /// <summary>Raised after the panel closed, for the screen that opened it.</summary>
    public SceneEvent Closed { get; } = new();
    float lastPreview = float.NegativeInfinity;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        SceneObject.SetActive(true);
        Operator.SetUpPanel();
        Sounds.Play(GameSounds.PopupOpen);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Sounds.Play(GameSounds.Back);
        SceneObject.SetActive(false);
        Closed.Invoke();
    }

    /// <summary>For the effect slider: a sample at the new volume, not more often than a slider can be heard.</summary>
    public void PreviewEffect(float volume)
    {
        if (Time.TimeSinceStart - lastPreview < PreviewInterval) return;
        lastPreview = Time.TimeSinceStart;
        Sounds.Play(GameSounds.Button);
    }

    protected internal override void LateUpdate()
    {
        MusicValue.Text = Percent(MusicSlider.Value);
        EffectsValue.Text = Percent(EffectsSlider.Value);
    }

    static string Percent(float value) => Percentages[(int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f)];
}
