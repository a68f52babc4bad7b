/*
 * Assembles the pixel locker as scene objects and returns a handle for driving it. Build runs once
 * per screen: it makes the camera and canvas, creates the PixelLocker and gives it its loot,
 * levels, counters and boxes, then wires the buttons and the reward gates. The workflow comes
 * last, because LockerFlow.Build takes the finished screen. After that, ShowPayout and SetButtons
 * change what the player sees. ShowPayout reads the locker's last payout and two flags that the
 * locker and the screen share.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Audio;
using Orvane.Operations;
using Voltpaw.Content.Game;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Result;
using Voltpaw.UI;

namespace Voltpaw.Content.Locker;

/// <summary>
/// The pixel locker screen: a world-space canvas seen by its own orthographic camera (so pop-ups rise and particles
/// pulse in the same space as the boxes), the power meter, the cleared-chest counter, five boxes, the description
/// line, the three collected rewards (the experience also in points), how power comes back and when the next box
/// opens, and collect, double and reset buttons (the last two through reward gates).
/// Its flow is a workflow: set up, upgrade, open, pay out, then leave.
/// </summary>
public sealed class LockerScreen
{
    /// <summary>
    /// World units per canvas unit. The canvas scale and the camera size both use it, so a change
    /// keeps the canvas framed, but the shelf is sized directly in world units and would have to be
    /// changed by hand.
    /// </summary>
    const float WorldPerUnit = 0.01f;
    /// <summary>
    /// Box centres in canvas units, three above two. Build indexes this by box number, so it needs
    /// at least LootBag.BoxCount entries. Boxes are 288 wide and 330 apart, which leaves a gap of
    /// 42 between neighbours.
    /// </summary>
    static readonly (float X, float Y)[] BoxPlaces = [(-330, 250), (0, 250), (330, 250), (-165, -60), (165, -60)];

    public PixelLocker Locker { get; private init; } = null!;
    public IReadOnlyList<LootBox> Boxes { get; private init; } = null!;
    /// <summary>
    /// Has a private setter rather than init because the flow is built from the finished screen and
    /// can only be stored afterwards.
    /// </summary>
    public Workflow Flow { get; private set; } = null!;
    public Button CollectButton { get; private init; } = null!;
    public Button DoubleButton { get; private init; } = null!;
    public Button ResetButton { get; private init; } = null!;
    /// <summary>Asked before a reset throws away collected rewards.</summary>
    public PopupManager ResetQuestion { get; private init; } = null!;
    public Label PayoutText { get; private init; } = null!;
    public Label LevelUpText { get; private init; } = null!;
    public BoolParameter IsEvolving { get; private init; } = null!;
    public BoolParameter IsDoubleReward { get; private init; } = null!;
    /// <summary>Raised at the end of the flow, after the payout has been shown; the scene binds where to go next.</summary>
    public SceneEvent Left { get; } = new();
    /// <summary>Raised when the payout raised a level, before the payout is shown for a while.</summary>
    public SceneEvent Evolved { get; } = new();

    /// <summary>
    /// Creates everything below the given parent. The order matters where one step reads another:
    /// the boxes get their Button before the focus scope looks it up, and the screen object exists
    /// before the flow is built on it.
    /// </summary>
    public static LockerScreen Build(Transform parent, int layer)
    {
        var cameraObj = new SceneObject("Locker Camera", parent) { Layer = layer };
        var camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the canvas height in world units, so the view is exactly as tall as the canvas. A
        // reference height of 1920, for example, would give 1920 * 0.01 / 2 = 9.6.
        camera.OrthographicSize = Canvas.ReferenceSize.Y * WorldPerUnit / 2f;
        camera.BackgroundColor = Color.FromHex("#150D2B");
        // Restricts this camera to the locker's layer, which is why the camera's siblings that
        // must be drawn, such as the shelf and the pulses, are given the same layer.
        camera.CullingMask = 1 << layer;
        camera.Depth = 5;
        cameraObj.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        var canvasObj = new SceneObject("Locker Canvas", parent, ui: true) { Layer = layer };
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvasObj.RectTransform.SizeDelta = Canvas.ReferenceSize;
        canvasObj.Transform.LocalScale = new Vector3(WorldPerUnit);
        var ui = canvasObj.Transform;

        // The shelf is drawn in the world, under the pulse particles that the canvas's boxes let show through.
        var shelf = new SceneObject("Shelf", parent) { Layer = layer }.AddComponent<SpriteRenderer>();
        shelf.Shape = ShapeKind.RoundedRectangle;
        shelf.CornerRadius = 0.48f;
        // World units: centred at y 0.95, the shelf spans -2.65 to 4.55, or -265 to 455 on the
        // canvas. The boxes reach from -180 to 370, so they fit inside with a margin.
        shelf.Size = new Vector2(10f, 7.2f);
        shelf.Color = LockerUi.Panel;
        shelf.SortingOrder = -1;
        shelf.Transform.LocalPosition = new Vector3(0f, 0.95f, 0.5f);
        LockerUi.Text("Title", ui, 0, 820, 1000, 120, "PIXEL LOCKER", 96f, LockerUi.Ink);

        var locker = new SceneObject("Pixel Locker", parent).AddComponent<PixelLocker>();
        // The locker gets a pool of its own; the reward icons further down come from a second one.
        locker.lootObjectPool = LootBag.Pool();
        locker.kittrelStatisticDatabase = ClassicContent.Levels();
        BuildPowerMeter(ui);
        locker.popoClearedCounter = BuildClearedCounter(ui);

        // One database serves all the boxes, so the chest pictures are drawn once per screen
        // instead of once per box.
        var database = LootBag.Database();
        var boxes = new List<LootBox>();
        for (int i = 0; i < LootBag.BoxCount; i++)
        {
            var box = LootBoxTemplate.Build(ui, $"Loot Box {i + 1}", BoxPlaces[i].X, BoxPlaces[i].Y, database, layer);
            // Taps land on the chest picture, which LootBoxTemplate makes a raycast target. The
            // box variable is declared inside the loop, so each handler opens its own box and not
            // the last one.
            var tap = box.SceneObject.AddComponent<Button>();
            tap.TargetGraphic = box.lootBoxImage;
            tap.OnClick.AddListener(() => locker.OpenLootBox(box));
            box.OnUpgradedLevelEvent.AddListener(() => Sounds.Play(GameSounds.LockerUpgrade));
            box.OnOpenEvent.AddListener(() => Sounds.Play(GameSounds.LockerOpen));
            boxes.Add(box);
        }
        locker.lootBoxes = boxes;
        locker.OnResetEvent.AddListener(() =>
        {
            // The pulse loops once a box has been opened, so it has to be stopped here. Clearing
            // also removes rings still in the air, which would otherwise linger behind a closed
            // box.
            foreach (var box in boxes) box.contentPulseParticle?.Stop(clear: true);
        });

        var description = LockerUi.Text("Description", ui, 0, -300, 1000, 80, "", 52f, LockerUi.Dim);
        locker.rewardDesctiprionText = description;
        locker.rewardDesctiprionAnimator = LootBoxTemplate.DescriptionAnimator(description);

        // Read only for its sprites, by position: 0 is kittrel experience, 3 mech experience and 7
        // pixels. Reordering LootBag.Pool would put the wrong icons on the reward panels without
        // any error.
        var rewardIcons = LootBag.Pool();
        var hints = locker.SceneObject.AddComponent<LockerHints>();
        // The hints object also receives the two experience captions returned by BuildReward, so
        // it can rewrite them. The pixel caption is discarded and keeps its text.
        hints.locker = locker;
        hints.powerText = LockerUi.Text("Power Hint", ui, 0, 630, 1000, 44, LockerHints.PowerReturnText, 32f, LockerUi.Dim);
        (locker.kittrelExpNumberCounter, hints.kittrelText) = BuildReward(ui, "Kittrel Exp", -330, rewardIcons[0].lootSprite, LootBag.KittrelColor, "{0}%", "kittrel exp");
        (locker.mechExpNumberCounter, hints.mechText) = BuildReward(ui, "Mech Exp", 0, rewardIcons[3].lootSprite, LootBag.MechColor, "{0}%", "mech exp");
        (locker.pixelNumberCounter, _) = BuildReward(ui, "Pixels", 330, rewardIcons[7].lootSprite, LootBag.PixelColor, "{0}", "pixels");

        var payout = LockerUi.Text("Payout", ui, 0, -630, 1060, 70, "", 40f, LockerUi.Ink);
        var levelUp = LockerUi.Text("Level Up", ui, 0, -700, 1060, 70, "", 44f, Color.FromHex("#FFE04A"));
        var collect = LockerUi.PushButton("Collect", ui, -340, -820, 310, 130, "COLLECT", LockerUi.Button);
        var twice = LockerUi.PushButton("Double", ui, 0, -820, 310, 130, "DOUBLE x2", LockerUi.RewardButton);
        var reset = LockerUi.PushButton("Reset", ui, 340, -820, 310, 130, "RESET", LockerUi.RewardButton);

        // The keyboard opens the boxes and reaches the buttons below them; Back collects, as COLLECT does.
        var scope = canvasObj.AddComponent<FocusScope>();
        // Must follow the box loop, which is where the first box gets the Button fetched here.
        scope.FirstSelected = boxes[0].GetComponent<Button>();
        scope.BackButton = collect;

        var resetGate = new SceneObject("Reset Reward Gate", parent).AddComponent<AdOperator>();
        var resetQuestion = ResetDialog.Build(parent);
        reset.OnClick.AddListener(() =>
        {
            // With rewards at stake the gate's PlayAd is handed to the question instead of being
            // called, so the click alone plays nothing. With nothing collected there is nothing to
            // lose and the gate plays directly.
            if (locker.HasCollectedRewards) resetQuestion.Open(resetGate.PlayAd, null);
            else resetGate.PlayAd();
        });
        // Reset and Ready hang on the earned reward and not on the button, so a click on RESET
        // does not itself touch the locker. Reset is registered first, so the boxes are cleared
        // before they are made ready again.
        resetGate.OnUserEarnedReward.AddListener(locker.Reset);
        resetGate.OnUserEarnedReward.AddListener(locker.Ready);

        var screen = new LockerScreen
        {
            Locker = locker,
            Boxes = boxes,
            CollectButton = collect,
            DoubleButton = twice,
            ResetButton = reset,
            ResetQuestion = resetQuestion,
            PayoutText = payout,
            LevelUpText = levelUp,
            IsEvolving = Parameter("IsEvolving", parent),
            IsDoubleReward = Parameter("IsDoubleReward", parent),
        };
        // The locker and the screen hold the same two parameter objects, so ShowPayout sees a flag
        // as soon as it is set through the locker.
        locker.isEvolvingBoolParam = screen.IsEvolving;
        locker.isDoubleRewardBoolParam = screen.IsDoubleReward;
        var doubleGate = new SceneObject("Double Reward Gate", parent).AddComponent<AdOperator>();
        twice.OnClick.AddListener(doubleGate.PlayAd);
        // The click only plays the gate; the flow is given the gate as well, so that it can act on
        // the result.
        screen.Flow = LockerFlow.Build(parent, screen, doubleGate);
        return screen;
    }

    /// <summary>Shows (and sounds) what the payout added, and a level-up when it raised one.</summary>
    public void ShowPayout()
    {
        // Expects the payout to have been made already, since it formats whatever LastPayout and
        // the two flags hold at this moment. A payout of 120, 80 and 35 reads "+120 kittrel exp
        // +80 mech exp   +35 pixels".
        Sounds.Play(GameSounds.LockerPayout);
        var p = Locker.LastPayout;
        PayoutText.Text = string.Format(CultureInfo.InvariantCulture, "+{0} kittrel exp   +{1} mech exp   +{2} pixels",
            p.KittrelExp, p.MechExp, p.Pixels);
        string doubled = IsDoubleReward.Value ? "doubled payout" : "";
        string evolved = IsEvolving.Value ? "LEVEL UP! your kittrel evolves" : "";
        // The separator appears only when both parts have text. Otherwise at least one part is
        // empty, so joining them gives the other part alone, or an empty line that wipes an
        // earlier message.
        LevelUpText.Text = doubled.Length > 0 && evolved.Length > 0 ? doubled + " - " + evolved : doubled + evolved;
    }

    /// <summary>
    /// Switches the three buttons together, so none of them can be pressed while the others are
    /// locked. The boxes have their own buttons and are not affected.
    /// </summary>
    public void SetButtons(bool opening)
    {
        CollectButton.Interactable = opening;
        DoubleButton.Interactable = opening;
        ResetButton.Interactable = opening;
    }

    static BoolParameter Parameter(string name, Transform parent) => new SceneObject(name, parent).AddComponent<BoolParameter>();

    /// <summary>
    /// Nothing is returned: the meter is wired to its slider and number here and the locker gets no
    /// reference to it.
    /// </summary>
    static void BuildPowerMeter(Transform ui)
    {
        LockerUi.Text("Power Caption", ui, -330, 690, 300, 70, "POWER", 50f, LockerUi.Dim);
        LockerUi.Box("Power Track", ui, 90, 690, 520, 54, LockerUi.Panel, 27f);
        // Same rectangle as the track and created after it, so the horizontal fill uncovers the
        // track as power drops.
        var fill = LockerUi.Box("Power Fill", ui, 90, 690, 520, 54, LootBag.PowerColor, 27f);
        fill.FillMethod = FillMethod.Horizontal;
        var number = LockerUi.Text("Power Number", ui, 420, 690, 160, 70, "0", 54f, LockerUi.Ink);
        var meterObj = new SceneObject("Power Meter", ui);
        var slider = meterObj.AddComponent<SliderCounter>();
        slider.image = fill;
        var counter = meterObj.AddComponent<NumberCounter>();
        counter.showingText = number;
        var meter = meterObj.AddComponent<PowerMeter>();
        meter.sliderCounter = slider;
        meter.numberCounter = counter;
    }

    static NumberCounter BuildClearedCounter(Transform ui)
    {
        LockerUi.Text("Cleared Caption", ui, -120, 570, 640, 70, "chests cleared", 48f, LockerUi.Dim);
        var number = LockerUi.Text("Cleared Number", ui, 300, 570, 200, 80, "0", 64f, LockerUi.Ink);
        var counter = number.SceneObject.AddComponent<NumberCounter>();
        counter.showingText = number;
        counter.countDuration = 1.8f;
        return counter;
    }

    /// <summary>
    /// Builds one reward panel around x and returns its counter for the locker and its caption for
    /// the hints. The format must contain {0}, where the number goes; "{0}%" turns 35 into "35%".
    /// </summary>
    static (NumberCounter Counter, Label Caption) BuildReward(Transform ui, string name, float x, Sprite? icon, Color color, string format, string caption)
    {
        LockerUi.Box(name + " Back", ui, x, -470, 300, 190, LockerUi.Panel, 30f);
        LockerUi.Picture(name + " Icon", ui, x - 85, -450, 90, 90, icon);
        var number = LockerUi.Text(name + " Number", ui, x + 50, -450, 180, 90, "0", 60f, color);
        var captionText = LockerUi.Text(name + " Caption", ui, x, -530, 300, 50, caption, 36f, LockerUi.Dim);
        var counter = number.SceneObject.AddComponent<NumberCounter>();
        counter.showingText = number;
        counter.additionalStringFormat = format;
        // Assigned after the label and the format, so the counter already has both when it
        // receives its first value.
        counter.CurrentValue = 0;
        return (counter, captionText);
    }
}
