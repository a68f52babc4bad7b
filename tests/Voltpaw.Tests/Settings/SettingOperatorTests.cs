/*
 * Checks how volume and vibration settings travel between stored preferences, the audio buses and
 * the settings panel. Static reads such as BGMVolume take the stored value, or the default when it
 * is missing or mistyped, while a SettingOperator component pushes the volumes to the buses when
 * it is added. The tests store values first, then add the component or build the whole panel, and
 * read the results from Preferences and the fixture's middleware. xUnit constructs the class for
 * each test case, so the fixture is fresh every time and disposed afterwards.
 */
using Orvane.Audio;
using Voltpaw.Content.Settings;
using Voltpaw.Platform;
using Voltpaw.Setting;
using Voltpaw.Tests.Audio;

namespace Voltpaw.Tests.Settings;

public sealed class SettingOperatorTests : IDisposable
{
    readonly AudioFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// NaN for an unknown path matches none of the volumes expected here, so a missing bus fails a
    /// test rather than passing as silence.
    /// </summary>
    float Bus(string path) =>
        f.Middleware.TryGetBus(path, out var bus) ? f.Middleware.GetBusVolume(bus) : float.NaN;

    /// <summary>
    /// Rows pair a way of storing with the volume that must come back. Floats out of range are
    /// clamped to 0 to 1, so 3 gives 1 and -2 gives 0, while NaN falls to the default 1. The
    /// mistyped int is 0 so that a conversion would show up as silence.
    /// </summary>
    public static TheoryData<string, Action<string>, float> StoredVolumes => new()
    {
        { "nothing stored", _ => { }, 1f },
        { "a quarter", k => Preferences.SetFloat(k, 0.25f), 0.25f },
        { "silence", k => Preferences.SetFloat(k, 0f), 0f },
        { "an int (wrong type)", k => Preferences.SetInt(k, 0), 1f },
        { "a string (wrong type)", k => Preferences.SetString(k, "0.5"), 1f },
        { "above the range", k => Preferences.SetFloat(k, 3f), 1f },
        { "below the range", k => Preferences.SetFloat(k, -2f), 0f },
        { "not a number", k => Preferences.SetFloat(k, float.NaN), 1f },
    };

    [Theory]
    [MemberData(nameof(StoredVolumes))]
    public void Stored_volumes_read_back_with_the_default_for_a_missing_or_mistyped_value_and_apply_when_the_panel_is_made(
        string _, Action<string> store, float expected)
    {
        store(SettingOperator.BGMKey);
        store(SettingOperator.SFXKey);
        Assert.Equal(expected, SettingOperator.BGMVolume);
        Assert.Equal(expected, SettingOperator.SFXVolume);

        // Adding the component is what applies the volumes, so they have to be stored before it;
        // no host step is needed.
        new SceneObject("panel").AddComponent<SettingOperator>();
        Assert.Equal(expected, Bus(AudioPlayer.BGMBusPath));
        Assert.Equal(expected, Bus(AudioPlayer.SFXBusPath));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Vibration_is_on_only_for_exactly_one_or_nothing_stored(int? stored, bool on)
    {
        if (stored is int v) Preferences.SetInt(SettingOperator.VibrationKey, v);
        Assert.Equal(on, SettingOperator.IsVibrationOn);
    }

    [Fact]
    public void Vibration_stored_as_a_float_reads_as_the_default_on()
    {
        // A float 0 converted to an int would read as off, so reading on shows that the wrong type
        // is not converted.
        Preferences.SetFloat(SettingOperator.VibrationKey, 0f);
        Assert.True(SettingOperator.IsVibrationOn);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Set_vibration_stores_one_or_zero(bool flag, int stored)
    {
        new SceneObject("panel").AddComponent<SettingOperator>().SetVibration(flag);
        // The fallback -5 is neither 1 nor 0, so a value that was not written fails both rows.
        Assert.Equal(stored, Preferences.GetInt(SettingOperator.VibrationKey, -5));
    }

    [Theory]
    [InlineData(true, SettingOperator.BGMKey, AudioPlayer.BGMBusPath, AudioPlayer.SFXBusPath)]
    [InlineData(false, SettingOperator.SFXKey, AudioPlayer.SFXBusPath, AudioPlayer.BGMBusPath)]
    public void A_volume_set_is_stored_and_applied_to_its_bus_alone(bool music, string key, string bus, string otherBus)
    {
        var op = new SceneObject("panel").AddComponent<SettingOperator>();
        if (music) op.SetBGM(0.4f);
        else op.SetSFX(0.4f);

        Assert.Equal(0.4f, Preferences.GetFloat(key, -1f));
        Assert.Equal(0.4f, Bus(bus));
        Assert.Equal(1f, Bus(otherBus));
    }

    [Fact]
    public void Setting_up_the_panel_shows_the_stored_settings_without_writing_them_back()
    {
        Preferences.SetFloat(SettingOperator.BGMKey, 0.2f);
        Preferences.SetFloat(SettingOperator.SFXKey, 0.7f);
        // A stored 2 reads as off, yet SetVibration stores 1 or 0, so finding 2 afterwards shows
        // that turning the toggle did not write back.
        Preferences.SetInt(SettingOperator.VibrationKey, 2);
        var panel = SettingsPanelTemplate.Create(new SceneObject("Canvas", ui: true).AddComponent<Canvas>().Transform, open: false);
        var op = panel.Operator;
        var told = new List<string>();
        op.vibrationToggleAssistant!.ToggleOn.AddListener(() => told.Add("on"));
        op.vibrationToggleAssistant.ToggleOff.AddListener(() => told.Add("off"));
        // Calls made while the panel was built are dropped, so the empty list below speaks for
        // SetUpPanel alone.
        f.Middleware.ClearCalls();

        op.SetUpPanel();

        Assert.False(op.vibrationToggle!.IsOn);
        Assert.Equal(["off"], told);
        Assert.Equal(0.2f, op.BGMSlider!.Value);
        Assert.Equal(0.7f, op.SFXSlider!.Value);
        Assert.Empty(f.Middleware.Calls);
        Assert.Equal(2, Preferences.GetInt(SettingOperator.VibrationKey));
    }

    [Fact]
    public void The_panel_stores_and_applies_what_its_controls_change_and_closes_on_done()
    {
        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>();
        var panel = SettingsPanelTemplate.Create(canvas.Transform, open: true);
        int closed = 0;
        panel.Closed.AddListener(() => closed++);
        f.Host.Step();

        // The values are assigned to the controls rather than passed to the operator, so the
        // wiring between the two is tested as well.
        panel.Operator.BGMSlider!.Value = 0.3f;
        panel.Operator.SFXSlider!.Value = 0.6f;
        panel.Operator.vibrationToggle!.IsOn = false;
        f.Host.Step();

        Assert.Equal((0.3f, 0.6f, 0), (SettingOperator.BGMVolume, SettingOperator.SFXVolume, Preferences.GetInt(SettingOperator.VibrationKey)));
        Assert.Equal((0.3f, 0.6f), (Bus(AudioPlayer.BGMBusPath), Bus(AudioPlayer.SFXBusPath)));
        Assert.Equal(("30%", "60%"), (panel.MusicValue.Text, panel.EffectsValue.Text));

        panel.Close();
        Assert.False(panel.IsOpen);
        Assert.Equal(1, closed);
        // It sounds as it opens, lets the player hear the new effect level, clicks as the switch turns, and closes.
        Assert.Equal([GameSounds.PopupOpen, GameSounds.Button, GameSounds.Button, GameSounds.Back],
            f.Middleware.CallsOf(AudioCallKind.PlayOneShot).Select(c => c.Path));
    }
}
