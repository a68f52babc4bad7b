/*
 * Builds the play screen's meters and dialog from code and hands them out as one object. Build
 * runs one private builder per part; each makes a box anchored to an edge or the middle of the
 * HUD, adds the components, and connects their label, slider and animator references. The parts
 * know nothing of the run yet: the caller must still give the heartbeat meter its board and the
 * level meter its game master, and pass the popup and hint on to the run's logic. The HUD itself
 * keeps no game state.
 */
using System.Numerics;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Game;

/// <summary>
/// The meters and panels of the play screen around the board: power, popo, heartbeat with the cat's moods, the
/// kittrel and mech levels, the detonation hint, the end-of-run banner and the yes/no dialog.
/// </summary>
public sealed class GameHud
{
    static readonly Color Dim = new(0.55f, 0.58f, 0.7f), Bright = Color.White, Gold = new(1f, 0.82f, 0.3f);
    static readonly Color Track = new(0.16f, 0.17f, 0.26f), PowerFill = new(0.35f, 0.85f, 1f), PopoFill = new(0.95f, 0.35f, 0.7f);

    /// <summary>
    /// Set only by Build's initialiser, so a reader never meets the null placeholders.
    /// </summary>
    public PowerMeter Power { get; private init; } = null!;
    public PopoMeter Popo { get; private init; } = null!;
    public HeartbeatMeter Heartbeat { get; private init; } = null!;
    public KittrelStatisticMeter Levels { get; private init; } = null!;
    public SwitchIndicator ExplodeHint { get; private init; } = null!;
    public PopupManager Popup { get; private init; } = null!;

    /// <summary>
    /// The initialiser runs top to bottom, which makes the dialog the last sibling of the boxes
    /// built here. The level table is held by reference, so the meter reads the same one as the
    /// run's logic when the caller passes that.
    /// </summary>
    public static GameHud Build(Transform hud, KittrelStatisticDatabase levels, AdOperator adOperator)
    {
        return new GameHud
        {
            Power = BuildPower(hud),
            Popo = BuildPopo(hud),
            Heartbeat = BuildHeartbeat(hud),
            Levels = BuildLevels(hud, levels),
            ExplodeHint = BuildExplodeHint(hud),
            Popup = BuildPopup(hud, adOperator),
        };
    }

    static PowerMeter BuildPower(Transform hud)
    {
        // Below the pause button in the top-left corner.
        var box = Ui.Box(hud, "Power Meter", new Vector2(0f, 1f), new Vector2(180f, -215f), new Vector2(300f, 120f));
        var caption = Ui.Text(box.Transform, "Caption", "POWER", 40f, Dim);
        caption.RectTransform.AnchoredPosition = new Vector2(-50f, 30f);
        var number = Ui.Text(box.Transform, "Number", "100", 52f, Bright);
        number.RectTransform.AnchoredPosition = new Vector2(95f, 30f);
        var bar = Ui.Box(box.Transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(280f, 30f));
        // The bar's range ends at 1, so its slider takes a fraction, while the label beside it
        // starts at 100.
        var slider = Ui.Bar(bar, Track, PowerFill, 1f);
        var numberCounter = box.AddComponent<NumberCounter>();
        numberCounter.showingText = number;
        var sliderCounter = box.AddComponent<SliderCounter>();
        sliderCounter.slider = slider;
        // The meter never gets the label or slider directly; it reaches them through the two
        // counters, which must therefore be connected to their targets first.
        var meter = box.AddComponent<PowerMeter>();
        meter.numberCounter = numberCounter;
        meter.sliderCounter = sliderCounter;
        return meter;
    }

    static PopoMeter BuildPopo(Transform hud)
    {
        var bar = Ui.Box(hud, "Popo Meter", new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(620f, 26f));
        // The meter comes before its bar because the slider's maximum is read from the meter's own
        // meterMaxValue.
        var meter = bar.AddComponent<PopoMeter>();
        meter.meterSlider = Ui.Bar(bar, Track, PopoFill, meter.meterMaxValue);
        return meter;
    }

    static HeartbeatMeter BuildHeartbeat(Transform hud)
    {
        var box = Ui.Box(hud, "Heartbeat Meter", new Vector2(0.5f, 1f), new Vector2(-10f, -400f), new Vector2(420f, 150f));
        // The three parts are placed from the box's left edge, so a change to one width means
        // shifting the offsets of those after it.
        var icon = Ui.Box(box.Transform, "Kittrel Icon", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(170f, 120f));
        Ui.Fill(icon, new Color(1f, 0.55f, 0.15f), ShapeKind.RoundedRectangle, 40f);
        var face = Ui.Text(icon.Transform, "Face", "=x.x=", 46f, new Color(0.2f, 0.08f, 0.02f));
        var catAnimator = icon.AddComponent<Animator>();
        catAnimator.Controller = HeartbeatIcons.Cat;
        var mood = icon.AddComponent<MoodFace>();
        mood.animator = catAnimator;
        mood.face = face;
        // The motions are added by name as plain strings, so the compiler will not catch a
        // misspelt or renamed one. The cat has Happy, Evil and Nervous; the heart and the number
        // have Normal and Nervous.
        var catVisual = icon.AddComponent<StateVisual>();
        catVisual.AddMotion("Happy").Configure(MotionShape.PingPong, 1.25f, Color.White);
        catVisual.AddMotion("Evil").Configure(MotionShape.PingPong, 1.35f, Color.White);
        catVisual.AddMotion("Nervous").Configure(MotionShape.Pulse, 1.06f, Color.White);

        var heart = Ui.Box(box.Transform, "Heart", new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(90f, 90f));
        var heartText = Ui.Text(heart.Transform, "Glyph", "<3", 56f, new Color(1f, 0.3f, 0.4f));
        var heartAnimator = heart.AddComponent<Animator>();
        heartAnimator.Controller = HeartbeatIcons.Heart;
        var heartVisual = heart.AddComponent<StateVisual>();
        // The heart is a text glyph, so the visual is told to colour the label; RestColor is a
        // dull grey against the reds of the motions.
        heartVisual.ApplyColor = c => heartText.Color = c;
        heartVisual.RestColor = new Color(0.45f, 0.45f, 0.5f);
        heartVisual.AddMotion("Normal").Configure(MotionShape.Pulse, 1.15f, new Color(1f, 0.3f, 0.4f));
        heartVisual.AddMotion("Nervous").Configure(MotionShape.Pulse, 1.3f, new Color(1f, 0.15f, 0.2f));

        var pulse = Ui.Box(box.Transform, "Pulse", new Vector2(0f, 0.5f), new Vector2(345f, 0f), new Vector2(150f, 90f));
        var number = Ui.Text(pulse.Transform, "Number", "0", 64f, Bright);
        var pulseAnimator = pulse.AddComponent<Animator>();
        // The number uses the same controller as the heart but has its own animator, so the meter
        // has to drive both for them to agree.
        pulseAnimator.Controller = HeartbeatIcons.Heart;
        var pulseVisual = pulse.AddComponent<StateVisual>();
        pulseVisual.ApplyColor = c => number.Color = c;
        pulseVisual.RestColor = Dim;
        pulseVisual.AddMotion("Normal").Configure(MotionShape.Pulse, 1f, Bright);
        pulseVisual.AddMotion("Nervous").Configure(MotionShape.Pulse, 1.08f, new Color(1f, 0.45f, 0.45f));

        var meter = box.AddComponent<HeartbeatMeter>();
        meter.heartbeatText = number;
        meter.kittrelIconAnimator = catAnimator;
        meter.heartIconAnimator = heartAnimator;
        meter.heartPulseAnimator = pulseAnimator;
        return meter;
    }

    static KittrelStatisticMeter BuildLevels(Transform hud, KittrelStatisticDatabase levels)
    {
        // Anchored to the bottom centre, unlike the meters above, so it keeps its distance from
        // the lower edge when the HUD's height changes.
        var box = Ui.Box(hud, "Kittrel Statistic", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(1000f, 200f));
        var meter = box.AddComponent<KittrelStatisticMeter>();
        meter.kittrelStatisticDatabase = levels;
        (meter.kittrelLevelText, meter.kittrelProgressText) = LevelRow(box.Transform, "KITTREL Lv", -250f);
        (meter.mechLevelText, meter.mechProgressText) = LevelRow(box.Transform, "MECH Lv", 250f);
        meter.nameText = Ui.Text(box.Transform, "Title", "", 44f, Gold);
        meter.nameText.RectTransform.AnchoredPosition = new Vector2(0f, -55f);
        return meter;
    }

    /// <summary>
    /// Makes one caption, level and progress row and returns the two labels that change, for the
    /// meter to fill. The rows' centres are 500 apart and each is 480 wide, which leaves a gap of
    /// 20; a wider row would overlap its neighbour.
    /// </summary>
    static (Label Level, Label Progress) LevelRow(Transform parent, string caption, float x)
    {
        var row = Ui.Box(parent, caption, new Vector2(0.5f, 0.5f), new Vector2(x, 35f), new Vector2(480f, 70f));
        var captionText = Ui.Text(row.Transform, "Caption", caption, 40f, Dim);
        captionText.RectTransform.AnchoredPosition = new Vector2(-80f, 0f);
        var level = Ui.Text(row.Transform, "Level", "1", 56f, Bright);
        level.RectTransform.AnchoredPosition = new Vector2(80f, 0f);
        var progress = Ui.Text(row.Transform, "Progress", "0%", 36f, Dim);
        progress.RectTransform.AnchoredPosition = new Vector2(170f, 0f);
        return (level, progress);
    }

    static SwitchIndicator BuildExplodeHint(Transform hud)
    {
        var box = Ui.Box(hud, "Explode Hint", new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(900f, 80f));
        var text = Ui.Text(box.Transform, "Text", "TAP THE CAT TO DETONATE!", 48f, Gold);
        var indicator = box.AddComponent<SwitchIndicator>();
        // Only the label is switched, never the box, because the box carries the indicator that
        // must stay active to turn the hint on again. The hint starts hidden.
        text.EnabledSelf = false;
        indicator.OnSwitchedOn.AddListener(() => text.EnabledSelf = true);
        indicator.OnSwitchedOff.AddListener(() => text.EnabledSelf = false);
        return indicator;
    }

    static PopupManager BuildPopup(Transform hud, AdOperator adOperator)
    {
        var dialog = Ui.Box(hud, "Popup", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 560f));
        var back = Ui.Fill(dialog, new Color(0.08f, 0.09f, 0.15f, 0.97f), ShapeKind.RoundedRectangle, 40f);
        back.Outline = 6f;
        back.OutlineColor = Dim;
        // The panel itself takes raycasts, so a click between the buttons stops here and does not
        // reach what lies behind the dialog.
        back.RaycastTarget = true;
        var popup = dialog.AddComponent<PopupManager>();
        popup.adOperator = adOperator;
        popup.titleText = Ui.Text(dialog.Transform, "Title", "", 76f, Gold);
        popup.titleText.RectTransform.AnchoredPosition = new Vector2(0f, 160f);
        popup.contentText = Ui.Text(dialog.Transform, "Question", "", 60f, Bright);
        popup.contentText.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        // The centres are 380 apart and each button is 340 wide, which leaves 40 between them.
        var yes = Ui.WideButton(dialog.Transform, "Yes", "YES", new Vector2(-190f, -170f), new Vector2(340f, 120f), Palette.Go);
        var no = Ui.WideButton(dialog.Transform, "No", "NO", new Vector2(190f, -170f), new Vector2(340f, 120f), Palette.Stop);
        // A yes that asks for a reward wears a gift in its corner.
        var gift = Ui.Box(yes.Transform, "Reward Mark", new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(72f, 72f));
        var giftImage = gift.AddComponent<Image>();
        giftImage.Sprite = GiftIcon.Sprite;
        // The gift overlaps the yes button's corner, so it must let clicks through to the button.
        giftImage.RaycastTarget = false;
        popup.adsObjects.Add(gift);
        yes.OnClick.AddListener(popup.ClickYes);
        no.OnClick.AddListener(popup.ClickNo);
        // The keyboard answers with the focused button, yes first; Back says no.
        var scope = dialog.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.FirstSelected = yes;
        scope.OnBack.AddListener(popup.ClickNo);
        // A yes arrives by two routes: the button calls ClickYes, while an earned reward calls
        // OnYesClicked directly, so the player need not press again after it.
        adOperator.OnUserEarnedReward.AddListener(popup.OnYesClicked);
        // The listeners are what show and hide the dialog, so opening works although the object is
        // inactive at that time. A hide animation would have to take over the call to Closed and
        // make it when it ends.
        popup.OnOpened.AddListener(() => dialog.SetActive(true));
        // No hide animation: closing ends at once.
        popup.OnClosing.AddListener(popup.Closed);
        popup.OnClosed.AddListener(() => dialog.SetActive(false));
        // Hidden only after the wiring is done; the popup is still reachable through the returned
        // reference.
        dialog.SetActive(false);
        // Added while the dialog is inactive, so the sounds are first enabled when the dialog
        // first opens, not while the scene is being built.
        dialog.AddComponent<PanelSounds>();
        return popup;
    }
}
