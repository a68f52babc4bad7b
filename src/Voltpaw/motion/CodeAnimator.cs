using System.Numerics;
using Voltpaw.Platform;

namespace Orvane;

public static class CodeAnimator
{
    /// <summary>
    /// Swaps a label's text inside a scale bounce: it grows by <paramref name="changeScale"/> with an out-back ease
    /// over half the time, takes the new text when that half ends (or is cut short), and shrinks back in the other half.
    /// </summary>
    public static void BounceTextChange(Label textObj, string newContent, float originalScale, float changeScale, float animationTime)
    {
        var t = textObj.Transform;
        t.KillTweens();
        float half = animationTime * 0.5f;
        // A tween that completes is killed afterwards too, so the kill callback covers both endings.
        t.TweenScale(new Vector3(originalScale + changeScale), half).SetEase(Ease.OutBack).OnKill(() => textObj.Text = newContent);
        t.TweenScale(new Vector3(originalScale), half).SetEase(Ease.InBack).SetDelay(half);
    }
}
