using Voltpaw.Platform;

namespace Voltpaw.Content.Transitions;

/// <summary>
/// Moves the transition's bars across the screen one after another, alternating sides: in over the old scene, on
/// out the far side over the new one.
/// </summary>
sealed class BarSweep : Component
{
    public const float LegSeconds = 0.32f, Stagger = 0.035f;
    /// <summary>How far from the centre a bar is out of sight, tilted or not.</summary>
    public float offscreen = 1800f;
    public Image[] bars = [];

    public float TotalSeconds => LegSeconds + Stagger * Math.Max(0, bars.Length - 1);

    /// <summary>Puts every bar out of sight on its entry side.</summary>
    public void Ready()
    {
        for (int i = 0; i < bars.Length; i++) Place(i, -Side(i) * offscreen);
    }

    public void SweepIn() => Sweep(0f, Ease.OutCubic);

    public void SweepOut() => Sweep(offscreen, Ease.InCubic);

    /// <summary>Stops the sweep with every bar in place over the screen.</summary>
    public void Cover()
    {
        for (int i = 0; i < bars.Length; i++)
        {
            Tweens.KillTarget(bars[i].RectTransform);
            Place(i, 0f);
        }
    }

    void Sweep(float distance, Ease ease)
    {
        for (int i = 0; i < bars.Length; i++)
            bars[i].RectTransform.TweenAnchorPosX(Side(i) * distance, LegSeconds).SetEase(ease).SetDelay(i * Stagger);
    }

    void Place(int i, float x)
    {
        var rect = bars[i].RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    /// <summary>Even bars travel rightwards, odd ones leftwards.</summary>
    static float Side(int i) => i % 2 == 0 ? 1f : -1f;
}
