using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.Album;

/// <summary>The badge that tells the player a draw is worth making: enough pixels, or the free draw is open.</summary>
public sealed class PixelFactoryDrawAvailableNotification : Component
{
    public const string LoopTrigger = "Loop", DisableTrigger = "Disable";
    // A fixed number, not a picture's cost.
    const int WorthDrawingPixels = 5;

    public PixelFactory? pixelFactory;
    public Animator? animator;
    PlayerData? subscribed;

    protected internal override void OnEnable()
    {
        subscribed = PlayerData.Instance;
        if (subscribed == null) return;
        UpdateNotification(subscribed.Pixel);
        subscribed.OnPixelChanged += UpdateNotification;
    }

    protected internal override void OnDisable()
    {
        if (subscribed != null) subscribed.OnPixelChanged -= UpdateNotification;
        subscribed = null;
    }

    public void UpdateNotification(int pixelValue)
    {
        bool worthIt = pixelValue > WorthDrawingPixels || (pixelFactory != null && pixelFactory.IsAdsDrawAvailable);
        animator?.SetTrigger(worthIt ? LoopTrigger : DisableTrigger);
    }
}
