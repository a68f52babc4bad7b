/*
 * Builds and runs the countdown of a Rush run. Build creates the timer, digits and hidden warning,
 * then connects them by events: each update of the remaining time goes to the digits and to the
 * threshold check that calls Warn, while the mode's events start, pause, resume and stop the
 * timer. A blast hands time back and may end the warning, and the timer running out calls the
 * master's EndGame.
 */
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Modes;

/// <summary>
/// Rush's countdown on the play screen: the time read-out, the warning strip and the red frame of the last
/// seconds, the pause that stops the clock, the blast that gives time back, and the end of time ending the run.
/// </summary>
public sealed class RushClock : Component
{
    public TimeCounter timer = null!;
    public StripManager strip = null!;
    public SceneObject warning = null!;
    public CanvasGroup frame = null!;
    public GameMaster master = null!;

    /// <summary>
    /// The frame fades from 1 to 0.35 in half a second and back in another, so a full pulse takes
    /// one second.
    /// </summary>
    const float FrameLowAlpha = 0.35f, FramePulseSeconds = 0.5f;

    public float RemainDuration => timer.RemainDuration;

    public static RushClock Build(Transform hud, GameMaster master, GameMode mode)
    {
        var root = Ui.Box(hud, "Rush Clock", new Vector2(0f, 1f), new Vector2(175f, -395f), new Vector2(340f, 110f));
        var clock = root.AddComponent<RushClock>();
        clock.master = master;
        clock.timer = root.AddComponent<TimeCounter>();
        clock.timer.duration = RushMode.Duration;

        var display = root.AddComponent<TimeDisplay>();
        Label Digit(string name, float x, float size)
        {
            var label = Ui.Text(root.Transform, name, "0", size, Color.White);
            label.RectTransform.AnchoredPosition = new Vector2(x, 0f);
            return label;
        }
        display.secondTensDigitText = Digit("Tens", -120f, 96f);
        display.secondUnitDigitText = Digit("Units", -64f, 96f);
        Ui.Text(root.Transform, "Point", ".", 96f, Color.White).RectTransform.AnchoredPosition = new Vector2(-22f, 0f);
        display.milliSecondTensDigitText = Digit("Tenths", 14f, 68f);
        display.milliSecondUnitDigitText = Digit("Hundredths", 54f, 68f);
        Ui.Text(root.Transform, "Unit", "s", 52f, new Color(0.7f, 0.72f, 0.82f)).RectTransform.AnchoredPosition = new Vector2(104f, -6f);
        clock.timer.OnRemainTimeFloatUpdated.AddListener(display.UpdateTimeText);

        // Fills the fields that Warn and Calm use, so it has to come before the listeners that
        // call them can fire.
        clock.warning = BuildWarning(hud, out clock.strip, out clock.frame);
        var threshold = root.AddComponent<TimeCounterEventTrigger>();
        threshold.triggerRemainTime = RushMode.WarningSeconds;
        clock.timer.OnRemainTimeFloatUpdated.AddListener(threshold.TriggerCheck);
        threshold.OnTriggeredEvent.AddListener(clock.Warn);

        mode.StartGameEvent.AddListener(clock.Begin);
        // Pause and resume only switch the timer, keeping the time already spent; Begin alone
        // resets it.
        mode.PauseGameEvent.AddListener(() => clock.timer.Enable(false));
        mode.ResumeGameEvent.AddListener(() => clock.timer.Enable(true));
        mode.EndGameEvent.AddListener(() => clock.timer.Enable(false));
        mode.OnExplodedEvent.AddListener(clock.GiveBlastBonus);
        clock.timer.OnTimeCountEnded.AddListener(master.EndGame);
        return clock;
    }

    // The strip scrolls across the top; the frame outlines the whole screen in red and pulses.
    static SceneObject BuildWarning(Transform hud, out StripManager strip, out CanvasGroup frameGroup)
    {
        var warning = new SceneObject("Countdown Warning", hud, ui: true);
        warning.RectTransform.Stretch();
        var frame = new SceneObject("Red Frame", warning.Transform, ui: true);
        frame.RectTransform.Stretch();
        var edge = Ui.Fill(frame, Color.Clear, ShapeKind.Rectangle, 0f);
        edge.Outline = 26f;
        edge.OutlineColor = new Color(0.93f, 0.2f, 0.2f, 0.85f);
        // Sits on the frame rather than on the whole warning, so the pulse leaves the strip at
        // full strength.
        frameGroup = frame.AddComponent<CanvasGroup>();

        const float StripWidth = 1080f, StripHeight = 56f;
        var stripObj = Ui.Box(warning.Transform, "Warning Strip", new Vector2(0.5f, 1f), new Vector2(0f, -StripHeight / 2), new Vector2(StripWidth, StripHeight));
        var image = Ui.Fill(stripObj, Color.White, ShapeKind.Rectangle, 0f);
        image.Material = new Material("Warning Strip");
        strip = stripObj.AddComponent<StripManager>();
        strip.stripImage = image;
        // WarningStripes multiplies the speed by the tile width, here 56: 2 moves the stripes 112
        // units a second, 0.5 moves them 28.
        strip.offsetSpeedON = 2f;
        strip.offsetSpeedOFF = 0.5f;
        // Built before the caption so that the text lies over the tiles.
        WarningStripes.Build(strip, StripWidth, StripHeight);
        Ui.Text(stripObj.Transform, "Caption", "HURRY UP!", 42f, new Color(0.15f, 0.05f, 0.05f));
        warning.SetActive(false);
        return warning;
    }

    void Begin()
    {
        timer.Reset();
        timer.Enable(true);
        Calm();
    }

    void Warn()
    {
        warning.SetActive(true);
        strip.StripON();
        // The pulse loops forever and ends only when killed through its target, so an earlier one
        // is removed before a new one starts; otherwise two would drive the same alpha.
        Tweens.KillTarget(frame);
        frame.Alpha = 1f;
        frame.TweenFade(FrameLowAlpha, FramePulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(frame);
    }

    /// <summary>
    /// Also run by Begin, so a warning left from an earlier run is cleared. The alpha may stop
    /// mid-pulse, as Warn sets it to 1 again.
    /// </summary>
    void Calm()
    {
        strip.StripOFF();
        Tweens.KillTarget(frame);
        warning.SetActive(false);
    }

    /// <summary>Time back for a blast, never more than the full time; out of the warning once above it.</summary>
    void GiveBlastBonus()
    {
        // A blast while the timer isn't running, as during a pause, gives no time.
        if (timer.State != TimeCounter.TimeCounterState.Enable) return;
        // Counter holds the time spent, so lowering it adds time: 50.4 spent becomes 49.4, and 9.6
        // seconds left become 10.6. At 0.4 spent it stops at 0, the full 60 seconds.
        timer.Counter = MathF.Max(0f, timer.Counter - RushMode.BlastBonusSeconds);
        // Exactly 10 seconds left keeps the warning up.
        if (timer.RemainDuration > RushMode.WarningSeconds) Calm();
    }
}
