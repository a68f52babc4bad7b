/*
 * Builds the settings panel's object tree in code and wires its controls to the operator that
 * applies them. Create instantiates the template, which runs Build; Build calls VolumeRow twice
 * and VibrationRow once, and these place their parts through Box, Text and Place in lower-left
 * coordinates. Control changes then go from slider or toggle to SettingOperator, with sound, buzz
 * and switch drawing as further listeners. The rows set their starting values before Build adds
 * the operator's listeners, and that order matters.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.UI;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Setting;

namespace Voltpaw.Content.Settings;

/// <summary>
/// The settings panel as a template for any screen's canvas: a dimmed backdrop and a card with the music and
/// effect sliders, the vibration switch and a done button. Make it with <see cref="Create"/> when the screen
/// is built (its settings operator applies the stored volumes then), and <see cref="SettingsPanel.Open"/> it
/// from the screen's settings button.
/// </summary>
public static class SettingsPanelTemplate
{
    /// <summary>
    /// The factory ignores the parent it is handed, as Build makes a root without one. Static
    /// fields initialise in textual order, so Build must not run before the colours below are set.
    /// </summary>
    public static readonly Template Template = new("Settings Panel", _ => Build());

    /// <summary>
    /// Backdrop, Card and CardEdge have the same values that QuitDialog writes inline; change both
    /// places to keep the two dialogs alike.
    /// </summary>
    static readonly Color Backdrop = Color.FromHex("#0B0A24").WithAlpha(0.78f), Card = Color.FromHex("#2A1454"),
        CardEdge = Color.FromHex("#5A3AA8"), Track = Color.FromHex("#1A0F3A"), TrackEdge = Color.FromHex("#4A3290"),
        Muted = Color.FromHex("#B8B0E0"), Cyan = Color.FromHex("#38D8F0"), Magenta = Color.FromHex("#FF4FA8"),
        Green = Color.FromHex("#5BE37D"), Orange = Color.FromHex("#FF8A3D"), Yellow = Color.FromHex("#FFD23F");

    /// <summary>Makes the panel under <paramref name="canvas"/>, shown or hidden.</summary>
    public static SettingsPanel Create(Transform canvas, bool open)
    {
        var panel = Template.Instantiate<SettingsPanel>(canvas);
        // Open also loads the stored settings into the controls and plays the popup sound. The
        // hidden case sets the object inactive directly, because Close would play the back sound
        // and raise Closed.
        if (open) panel.Open();
        else panel.SceneObject.SetActive(false);
        return panel;
    }

    static SceneObject Build()
    {
        var root = new SceneObject("Settings Panel", ui: true);
        root.RectTransform.Stretch();
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = Backdrop;

        // Centred at (540, 960) and 900 by 1100, the card covers x 90 to 990 and y 410 to 1510 of
        // the root. Everything placed on it below is measured from the card's own lower-left
        // corner.
        var card = Box(root.RectTransform, "Card", 540, 960, 900, 1100, Card, 56);
        card.Outline = 6;
        card.OutlineColor = CardEdge;
        var c = card.RectTransform;
        Text(c, "Title", "Settings", 450, 975, 800, 130, 104, Color.White);
        Box(c, "Rule", 450, 880, 760, 6, CardEdge, 3).RaycastTarget = false;

        var op = root.AddComponent<SettingOperator>();
        var panel = root.AddComponent<SettingsPanel>();
        var taptic = root.AddComponent<TapticVibration>();
        // Open calls the operator, and LateUpdate reads both sliders and writes both value labels,
        // so these references must be assigned before the panel opens or gets its first update.
        panel.Operator = op;

        (op.BGMSlider, panel.MusicValue) = VolumeRow(c, "Music", 770, Cyan);
        (op.SFXSlider, panel.EffectsValue) = VolumeRow(c, "Effects", 530, Magenta);
        panel.MusicSlider = op.BGMSlider;
        panel.EffectsSlider = op.SFXSlider;
        op.BGMSlider.OnValueChanged.AddListener(op.SetBGM);
        op.SFXSlider.OnValueChanged.AddListener(op.SetSFX);
        // PreviewEffect ignores the volume it is passed and just plays a sound, so it depends on
        // SetSFX having applied the new value first. Keep it registered after SetSFX.
        op.SFXSlider.OnValueChanged.AddListener(panel.PreviewEffect);

        (op.vibrationToggle, op.vibrationToggleAssistant) = VibrationRow(c, 330);
        op.vibrationToggle.OnValueChanged.AddListener(op.SetVibration);
        op.vibrationToggle.OnValueChanged.AddListener(op.vibrationToggleAssistant.TriggerOnOff);
        // A buzz to say the switch took; only felt when it turns vibration on.
        op.vibrationToggle.OnValueChanged.AddListener(on => { if (on) taptic.Medium(); });
        op.vibrationToggle.OnValueChanged.AddListener(_ => Sounds.Play(GameSounds.Button));
        // Where the scores go; the server is chosen with --server when the game starts.
        Text(c, "Leaderboards", "Leaderboards " + ServerSetting.Description, 450, 232, 800, 70, 40, Muted);

        var done = Box(c, "Done", 450, 130, 480, 150, Orange, 60);
        done.Outline = 8;
        done.OutlineColor = Color.FromHex("#FFE0B0");
        var doneButton = done.SceneObject.AddComponent<Button>();
        doneButton.OnClick.AddListener(panel.Close);
        var scope = root.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.FirstSelected = op.BGMSlider;
        // Back acts through the done button, so both ways out reach the panel's Close and raise
        // Closed.
        scope.BackButton = doneButton;
        Text(done.RectTransform, "Label", "DONE", 240, 75, 480, 150, 80, Color.White);
        return root;
    }

    /// <summary>
    /// One title, percentage and slider, with y midway between text and slider: for y = 770 the
    /// text sits at 820 and the slider at 720. Moving the pivots makes x an edge instead of a
    /// centre, so the title starts at 90 and the value ends at 810, level with the ends of the
    /// 720-wide slider centred on 450.
    /// </summary>
    static (Slider Slider, Label Value) VolumeRow(RectTransform card, string title, float y, Color tint)
    {
        Text(card, title, title, 90, y + 50, 500, 90, 64, Color.White, TextAlignment.Left).RectTransform.Pivot = new Vector2(0, 0.5f);
        var value = Text(card, title + " Value", "100%", 810, y + 50, 300, 90, 56, Muted, TextAlignment.Right);
        value.RectTransform.Pivot = new Vector2(1, 0.5f);

        // The slider's own rectangle is the touch area, taller than the track it draws.
        var area = Box(card, title + " Slider", 450, y - 50, 720, 110, Color.White.WithAlpha(0), 0);
        var slider = area.SceneObject.AddComponent<Slider>();
        var track = Box(area.RectTransform, "Track", 360, 55, 720, 30, Track, 15);
        track.Outline = 3;
        track.OutlineColor = TrackEdge;
        track.RaycastTarget = false;
        // The zero position and size are placeholders that Stretch replaces by fitting the fill to
        // the track.
        var fill = Box(track.RectTransform, "Fill", 0, 0, 0, 0, tint, 15);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        // An invisible rectangle as large as the track, there to be the handle's parent.
        var handleArea = Box(track.RectTransform, "Handle Area", 0, 0, 0, 0, Color.White.WithAlpha(0), 0);
        handleArea.RaycastTarget = false;
        handleArea.RectTransform.Stretch();
        var handle = Box(handleArea.RectTransform, "Handle", 0, 0, 0, 0, Color.White, 0);
        handle.Shape = ShapeKind.Ellipse;
        handle.Outline = 6;
        handle.OutlineColor = tint;
        handle.RaycastTarget = false;
        handle.RectTransform.SizeDelta = new Vector2(84, 54);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Set before Build adds its listeners, so this starting value cannot reach SetBGM, SetSFX
        // or the preview.
        slider.Value = 1f;
        return (slider, value);
    }

    /// <summary>
    /// The track carries both the toggle and its assistant. Build forwards value changes to the
    /// assistant's TriggerOnOff, and the assistant's on and off events redraw the knob and the
    /// state text through ShowSwitch.
    /// </summary>
    static (Toggle Toggle, ToggleAssistant Assistant) VibrationRow(RectTransform card, float y)
    {
        Text(card, "Vibration", "Vibration", 90, y, 500, 90, 64, Color.White, TextAlignment.Left).RectTransform.Pivot = new Vector2(0, 0.5f);
        var state = Text(card, "Vibration State", "On", 610, y, 140, 90, 52, Muted, TextAlignment.Right);
        state.RectTransform.Pivot = new Vector2(1, 0.5f);

        var track = Box(card, "Vibration Switch", 730, y, 170, 90, Track, 45);
        track.Outline = 4;
        track.OutlineColor = TrackEdge;
        var toggle = track.SceneObject.AddComponent<Toggle>();
        var on = Box(track.RectTransform, "On", 0, 0, 0, 0, Green, 45);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        toggle.Graphic = on;
        var knob = Box(track.RectTransform, "Knob", 125, 45, 70, 70, Color.White, 0);
        knob.Shape = ShapeKind.Ellipse;
        knob.RaycastTarget = false;

        var assistant = track.SceneObject.AddComponent<ToggleAssistant>();
        assistant.toggle = toggle;
        assistant.ToggleOn.AddListener(() => ShowSwitch(knob, state, true));
        assistant.ToggleOff.AddListener(() => ShowSwitch(knob, state, false));
        // Matches the knob position and the "On" text built above. Build adds the vibration, buzz
        // and click listeners only after this returns, so none of them runs for it.
        toggle.IsOn = true;
        return (toggle, assistant);
    }

    static void ShowSwitch(Image knob, Label state, bool on)
    {
        // The knob is 70 wide in a 170-wide track: at 125 it spans 90 to 160 and at 45 it spans 10
        // to 80, which leaves a margin of 10 at either end.
        knob.RectTransform.AnchoredPosition = new Vector2(on ? 125 : 45, 45);
        state.Text = on ? "On" : "Off";
        state.Color = on ? Yellow : Muted;
    }

    /// <summary>A rectangle centred at (x, y) of its parent, measured from the parent's lower-left corner.</summary>
    static Image Box(RectTransform parent, string name, float x, float y, float w, float h, Color color, float radius)
    {
        var rt = Place(new SceneObject(name, parent, ui: true).RectTransform, x, y, w, h);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        // A radius of 0 leaves the image's default shape, which the handle and the knob then
        // replace with an ellipse.
        if (radius > 0)
        {
            image.Shape = ShapeKind.RoundedRectangle;
            image.CornerRadius = radius;
        }
        return image;
    }

    static Label Text(RectTransform parent, string name, string text, float x, float y, float w, float h, float size,
        Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Place(new SceneObject(name, parent, ui: true).RectTransform, x, y, w, h).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Text is shown literally, so markup characters in the server description would not be
        // interpreted.
        label.RichText = false;
        // Labels let the pointer through, so the one covering the done button does not block its
        // clicks.
        label.RaycastTarget = false;
        return label;
    }

    static RectTransform Place(RectTransform rt, float x, float y, float w, float h)
    {
        // With both anchors on the parent's lower-left corner, SizeDelta is the real size and
        // AnchoredPosition the offset from that corner. Neither follows a change in the parent's
        // size.
        rt.SetAnchors(Vector2.Zero);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }
}
