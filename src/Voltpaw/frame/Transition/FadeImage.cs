using Orvane.UI;
using Voltpaw.Platform;

namespace Orvane.Transition;

/// <summary>An overlay image that fades in over the old scene and out over the new one.</summary>
public sealed class FadeImage : UIContainer
{
    public Image? overlayImage;

    public void FadeInOverlay(float time) => overlayImage?.TweenFade(1f, time);

    public void FadeOutOverlay(float time) => overlayImage?.TweenFade(0f, time);

    /// <summary>Stops a running fade where it is and leaves the overlay opaque in its own colour.</summary>
    public void FadeInOverlayEnd() => SnapAlpha(1f);

    public void FadeOutOverlayEnd() => SnapAlpha(0f);

    void SnapAlpha(float alpha)
    {
        if (overlayImage == null) return;
        Tweens.KillTarget(overlayImage);
        overlayImage.Color = overlayImage.Color.WithAlpha(alpha);
    }
}
