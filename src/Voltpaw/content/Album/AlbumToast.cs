using Voltpaw.Platform;

namespace Voltpaw.Content.Album;

/// <summary>A short message over the album page that fades in, stays a moment and fades out.</summary>
sealed class AlbumToast : Component
{
    const float FadeSeconds = 0.2f, HoldSeconds = 1.6f;

    public CanvasGroup? group;
    public Label? label;
    Sequence showing;

    public void Show(string message)
    {
        if (group == null || label == null) return;
        label.Text = message;
        if (showing.IsActive) showing.Kill();
        showing = Tweens.Sequence()
            .Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds))
            .AppendInterval(HoldSeconds)
            .Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds))
            .SetTarget(this);
    }
}
