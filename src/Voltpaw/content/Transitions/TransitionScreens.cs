using System.Numerics;
using Orvane.Audio;
using Orvane.Transition;
using Voltpaw.Content.Sound;
using Voltpaw.Platform;

namespace Voltpaw.Content.Transitions;

/// <summary>
/// The transition screens the game changes scenes behind. Each covers the old scene, shows the load's progress
/// while the next scene loads, and uncovers the new one.
/// </summary>
public static class TransitionScreens
{
    /// <summary>Above every scene's canvases.</summary>
    public const int SortingOrder = 1000;
    public const int BarCount = 8;
    public const float FadeSeconds = 0.4f;
    static readonly Color Night = Color.FromHex("#0B0A24");

    /// <summary>Coloured bars sweep in at a random angle over the old scene and on out over the new one.</summary>
    public static TransitionScreen Bars() => Engine.Current.Construct(() =>
    {
        var (root, screen) = Root("TransitionScreen (Bars)");
        var barsRoot = new SceneObject("Bars", root, ui: true);
        barsRoot.RectTransform.SizeDelta = new Vector2(1700, 2500);
        var container = barsRoot.AddComponent<TransitionBarUIContainer>();
        container.transformOfBars = barsRoot.RectTransform;
        container.bars = new Image[BarCount];
        float height = barsRoot.RectTransform.SizeDelta.Y / BarCount;
        for (int i = 0; i < BarCount; i++)
        {
            var bar = new SceneObject($"Bar {i}", barsRoot.Transform, ui: true);
            bar.RectTransform.SizeDelta = new Vector2(1700, height + 2);
            bar.RectTransform.AnchoredPosition = new Vector2(0, (BarCount / 2 - i - 0.5f) * height);
            container.bars[i] = bar.AddComponent<Image>();
            // A faint seam along each bar's top edge keeps the stripes readable over one flat colour.
            var seam = new SceneObject("Seam", bar.Transform, ui: true).RectTransform;
            seam.AnchorMin = new Vector2(0, 1);
            seam.AnchorMax = Vector2.One;
            seam.SizeDelta = new Vector2(0, 10);
            seam.AnchoredPosition = new Vector2(0, -5);
            var seamImage = seam.SceneObject.AddComponent<Image>();
            seamImage.Color = new Color(0, 0, 0, 0.12f);
            seamImage.RaycastTarget = false;
        }
        var sweep = barsRoot.AddComponent<BarSweep>();
        sweep.bars = container.bars;
        sweep.Ready();

        var badge = LoadingBadge.Build(root, new Color(0.04f, 0.03f, 0.14f, 0.55f), Color.White);
        container.logo = badge.logo;
        screen.progressBar = badge.progressBar;

        screen.showTransitionFlow = new TransitionFlow(root, "Show")
            .Do(Whoosh).Do(container.SetRandomBarColor).Do(container.SetRandomAngle).Do(sweep.SweepIn)
            .Wait(sweep.TotalSeconds)
            .Do(sweep.Cover).Do(() => screen.EnableProgressBar(true)).Do(badge.Appear)
            .Build();
        // The bar keeps following the finished load while the badge fades, so it shows full as it goes.
        screen.hideTransitionFlow = new TransitionFlow(root, "Hide")
            .Do(badge.Leave).Do(sweep.SweepOut)
            .Wait(sweep.TotalSeconds)
            .Do(() => screen.EnableProgressBar(false))
            .Build();
        return screen;
    });

    /// <summary>The night sky fades in over the old scene and out over the new one.</summary>
    public static TransitionScreen Fade() => Engine.Current.Construct(() =>
    {
        var (root, screen) = Root("TransitionScreen (Fade)");
        var fade = root.SceneObject.AddComponent<FadeImage>();
        var overlay = new SceneObject("Overlay", root, ui: true);
        overlay.RectTransform.Stretch();
        fade.overlayImage = overlay.AddComponent<Image>();
        fade.overlayImage.Color = Night.WithAlpha(0f);

        var badge = LoadingBadge.Build(root, Color.FromHex("#2A1454"), Palette.Yellow);
        screen.progressBar = badge.progressBar;

        screen.showTransitionFlow = new TransitionFlow(root, "Show")
            .Do(Whoosh).Do(() => fade.FadeInOverlay(FadeSeconds))
            .Wait(FadeSeconds)
            .Do(fade.FadeInOverlayEnd).Do(() => screen.EnableProgressBar(true)).Do(badge.Appear)
            .Build();
        screen.hideTransitionFlow = new TransitionFlow(root, "Hide")
            .Do(badge.Leave).Do(() => fade.FadeOutOverlay(FadeSeconds))
            .Wait(FadeSeconds)
            .Do(fade.FadeOutOverlayEnd).Do(() => screen.EnableProgressBar(false))
            .Build();
        return screen;
    });

    static void Whoosh() => Sounds.Play(GameSounds.Transition);

    static (Transform Root, TransitionScreen Screen) Root(string name)
    {
        var obj = new SceneObject(name, ui: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        return (obj.Transform, obj.AddComponent<TransitionScreen>());
    }
}
