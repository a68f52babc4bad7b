using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Platform;

namespace Voltpaw.Content;

/// <summary>
/// A banner over every screen for what the player should hear of: what the game set aside from their data (said once:
/// taken from the store as it appears there) and each notification as it falls due, which a desktop without a
/// notification daemon would otherwise never show. One at a time, oldest first, long enough to read; a tap puts it away.
/// </summary>
public sealed class NoticeBanner : Component
{
    const int SortingOrder = 1100;
    const float FadeSeconds = 0.25f, ReadSeconds = 2.5f, SecondsPerCharacter = 0.05f;

    readonly Queue<string> waiting = new();
    SceneObject box = null!;
    CanvasGroup group = null!;
    Label label = null!;
    Sequence showing;
    ILocalNotifications? notifications;

    public static NoticeBanner Build(Transform parent)
    {
        var overlay = new SceneObject("Notice Canvas", parent, ui: true);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        var box = Ui.Box(overlay.Transform, "Notice", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1000f, 300f));
        var face = Ui.Fill(box, Color.FromHex("#2A1454").WithAlpha(0.96f), ShapeKind.RoundedRectangle, 36f);
        face.Outline = 5f;
        face.OutlineColor = Palette.Gold;
        face.RaycastTarget = true;
        var banner = overlay.AddComponent<NoticeBanner>();
        banner.box = box;
        banner.group = box.AddComponent<CanvasGroup>();
        banner.label = Ui.Text(box.Transform, "Text", "", 40f, Color.White);
        banner.label.RichText = false;
        banner.label.RectTransform.SizeDelta = new Vector2(-60f, -40f);
        box.AddComponent<Button>().OnClick.AddListener(banner.PutAway);
        box.SetActive(false);
        return banner;
    }

    /// <summary>The text on show, or null.</summary>
    public string? Showing => box.ActiveSelf ? label.Text : null;

    protected internal override void Awake()
    {
        notifications = DeviceServices.Notifications;
        notifications.Delivered += Deliver;
    }

    /// <summary>Notices are added as each part of the game reads its data, on whichever screen does it first.</summary>
    protected internal override void Update()
    {
        if (!StoredNotices.Any) return;
        foreach (string notice in StoredNotices.Take()) Add(notice);
    }

    protected internal override void OnDestroy()
    {
        if (notifications != null) notifications.Delivered -= Deliver;
    }

    void Deliver(ScheduledNotification n) => Add($"{n.Notification.Title}\n{n.Notification.Text}");

    public void Add(string text)
    {
        waiting.Enqueue(text);
        if (!box.ActiveSelf) ShowNext();
    }

    void PutAway()
    {
        if (showing.IsActive) showing.Kill();
        ShowNext();
    }

    void ShowNext()
    {
        if (!waiting.TryDequeue(out string? text))
        {
            box.SetActive(false);
            return;
        }
        box.SetActive(true);
        label.Text = text;
        group.Alpha = 0f;
        showing = Tweens.Sequence()
            .Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds))
            .AppendInterval(ReadSeconds + SecondsPerCharacter * text.Length)
            .Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds))
            .OnComplete(ShowNext)
            .SetTarget(this);
    }
}
