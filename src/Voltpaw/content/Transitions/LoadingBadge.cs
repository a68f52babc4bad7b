/*
 * Builds a cat picture and progress bar for a transition screen and fades them through one canvas
 * group. A transition calls Build while constructing its screen, hands progressBar to that screen,
 * and runs Appear and Leave as steps of its show and hide flows.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Transitions;

/// <summary>The middle of a covered screen while the next scene loads: the cat and the progress bar, fading as one.</summary>
sealed class LoadingBadge : Component
{
    /// <summary>
    /// The flows do not wait for this fade itself: after Leave they wait 0.4 s or more for the
    /// cover to go, so the fade has to stay shorter than that.
    /// </summary>
    public const float FadeSeconds = 0.15f;
    public CanvasGroup group = null!;
    public Slider progressBar = null!;
    public Image logo = null!;

    public void Appear() => group.TweenFade(1f, FadeSeconds);

    public void Leave() => group.TweenFade(0f, FadeSeconds);

    /// <summary>An invisible badge at the centre of <paramref name="parent"/>, its bar hidden until the screen enables it.</summary>
    public static LoadingBadge Build(Transform parent, Color trackColor, Color fillColor)
    {
        var obj = new SceneObject("Loading Badge", parent, ui: true);
        obj.RectTransform.SizeDelta = new Vector2(600, 400);
        var badge = obj.AddComponent<LoadingBadge>();
        badge.group = obj.AddComponent<CanvasGroup>();
        badge.group.Alpha = 0f;
        badge.group.BlocksRaycasts = false;

        var logoObj = new SceneObject("Logo", obj.Transform, ui: true);
        logoObj.RectTransform.SizeDelta = new Vector2(220, 220);
        logoObj.RectTransform.AnchoredPosition = new Vector2(0, 70);
        badge.logo = logoObj.AddComponent<Image>();
        badge.logo.Sprite = TitleArt.CatSprite;

        var bar = new SceneObject("Progress Bar", obj.Transform, ui: true);
        bar.RectTransform.SizeDelta = new Vector2(520, 34);
        bar.RectTransform.AnchoredPosition = new Vector2(0, -110);
        var track = bar.AddComponent<Image>();
        track.Shape = ShapeKind.RoundedRectangle;
        track.CornerRadius = 17;
        track.Color = trackColor;
        var area = new SceneObject("Fill Area", bar.Transform, ui: true).RectTransform;
        area.Stretch();
        // On a stretched rectangle, -12 insets each side by 6, leaving 508 by 22 of the 520 by 34
        // track; the fill's corner radius of 11 is half that height.
        area.SizeDelta = new Vector2(-12, -12);
        var fill = new SceneObject("Fill", area, ui: true);
        fill.RectTransform.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Shape = ShapeKind.RoundedRectangle;
        fillImage.CornerRadius = 11;
        fillImage.Color = fillColor;
        badge.progressBar = bar.AddComponent<Slider>();
        badge.progressBar.FillRect = fill.RectTransform;
        badge.progressBar.SetValueWithoutNotify(0f);
        // Runs after the graphics are made because it reaches only those already under the badge;
        // one added later would keep its own raycast setting.
        foreach (var graphic in obj.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        bar.SetActive(false);
        return badge;
    }
}
