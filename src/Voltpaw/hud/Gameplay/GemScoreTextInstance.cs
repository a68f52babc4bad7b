/*
 * Runs one pop-up through Idle, Waiting, Playing and Leaving on a single countdown. Both Show
 * overloads go through Begin, which prepares the label and starts the wait; Update then moves to
 * the next phase when the timer runs out. Play starts the tweens, and Leave stops them before
 * handing the instance on. Place the pop-up first, since Begin and Play work from its current
 * position.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// One score pop-up: after its delay it rises and fades (or, for a cat or chest, grows and shakes), reports that it
/// has finished, and leaves a second later. Pop-ups are reused: leaving hands it back to <see cref="Release"/>.
/// </summary>
public sealed class GemScoreTextInstance : Component
{
    enum Phase { Idle, Waiting, Playing, Leaving }

    const float Rise = 0.5f, RiseDuration = 0.8f, FadeStart = 0.3f, FadeDuration = 0.56f, PlayTime = 1f;
    const float BigScale = 1.8f, BigRise = 0.3f, BigFadeDuration = 2f, ShakeDuration = 1f, BigPlayTime = 2f;
    const float StartPause = 0.1f, LeaveAfter = 1f, ClearAfter = 2f, Brighten = 1.6f;
    static readonly Vector3 TowardsViewer = new(0f, 0f, -120f);
    static readonly Vector3 ShakeStrength = new(25f, 25f, 0.4f);
    static readonly TweenAccessor<Color> TextColor = new(static l => ((Label)l).Color, static (l, c) => ((Label)l).Color = c);

    public Label? scoreText;
    public event Action<GemScoreTextInstance>? OnFinished;
    /// <summary>Where a finished pop-up goes; without one it is destroyed.</summary>
    public Action<GemScoreTextInstance>? Release;

    Phase phase;
    float timer;
    float fontSize;
    bool isBig;
    Color endColor;

    public bool IsShowing => phase is Phase.Waiting or Phase.Playing;

    public void Show(int score, float delay, GemType gemType, Color color) =>
        Begin(DecimalText.Plus(score), score < 16 ? 64f : score < 32 ? 66f : score < 64 ? 70f : 76f, delay, gemType, color);

    public void Show(string msg, float delay, GemType gemType, Color color) => Begin(msg, 90f, delay, gemType, color);

    /// <summary>
    /// Cuts the run short from whichever phase it is in: a waiting pop-up never plays, tweens
    /// already running go on until Leave, and OnFinished is not raised.
    /// </summary>
    public void Clear()
    {
        phase = Phase.Leaving;
        timer = ClearAfter;
    }

    void Begin(string text, float size, float delay, GemType gemType, Color color)
    {
        // Added to the current position, so a reused pop-up must be placed anew before each
        // showing, as GemScoreTextPool.Get does, or the offsets would pile up.
        Transform.LocalPosition += TowardsViewer;
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, euler.Y, euler.Z);
        isBig = gemType is GemType.Cat or GemType.Chest;
        fontSize = size;
        endColor = color.WithAlpha(0f);
        if (scoreText != null)
        {
            scoreText.Color = color;
            scoreText.Text = text;
        }
        phase = Phase.Waiting;
        timer = delay + StartPause;
    }

    protected internal override void Update()
    {
        if (phase == Phase.Idle) return;
        timer -= Time.DeltaTime;
        // Each phase sets the timer afresh, so at most one phase ends per frame and any overshoot
        // is dropped.
        if (timer > 0f) return;
        switch (phase)
        {
            case Phase.Waiting:
                Play();
                break;
            case Phase.Playing:
                phase = Phase.Leaving;
                timer = LeaveAfter;
                OnFinished?.Invoke(this);
                break;
            case Phase.Leaving:
                Leave();
                break;
        }
    }

    void Play()
    {
        phase = Phase.Playing;
        if (scoreText == null)
        {
            // Without a label there is nothing to animate, but the next Update still raises
            // OnFinished, so listeners are not left waiting.
            timer = 0f;
            return;
        }
        scoreText.EnabledSelf = true;
        scoreText.FontSize = fontSize;
        if (!isBig)
        {
            var c = scoreText.Color;
            scoreText.Color = new Color(c.R * Brighten, c.G * Brighten, c.B * Brighten, c.A * Brighten);
            Transform.TweenMoveY(Transform.Position.Y + Rise, RiseDuration).SetEase(Ease.OutQuad);
            // The end colour comes from the unbrightened one, so the text loses its extra
            // brightness as it fades. The fade ends at 0.3 + 0.56 = 0.86 seconds, within the one
            // second of play.
            Tweens.To(scoreText, TextColor, endColor, FadeDuration).SetEase(Ease.InSine).SetDelay(FadeStart);
            timer = PlayTime;
            return;
        }
        scoreText.FontSize = fontSize * BigScale;
        Transform.LocalPosition += new Vector3(0f, BigRise, 0f);
        Tweens.To(scoreText, TextColor, endColor, BigFadeDuration).SetEase(Ease.InSine);
        // Shaken in the board's own units, where a gem is 200 wide, so the shake reads at the gem's scale.
        Tweens.Shake(Transform, TransformAccessors.LocalPosition, ShakeDuration, ShakeStrength, 12, 50f, false, true);
        timer = BigPlayTime;
    }

    void Leave()
    {
        phase = Phase.Idle;
        // After Clear, tweens may still be running here; left alive, they would move and recolour
        // the pop-up in its next showing.
        Tweens.KillTarget(Transform);
        if (scoreText != null)
        {
            Tweens.KillTarget(scoreText);
            scoreText.EnabledSelf = false;
        }
        // Dropped before the hand-over, so the next user of this instance does not notify the last
        // one's listeners.
        OnFinished = null;
        if (Release != null) Release(this);
        else SceneObject.Destroy(SceneObject);
    }
}
