namespace Voltpaw.Platform;

/// <summary>Colour, alpha and fill shortcuts for UI graphics and canvas groups; the graphic or group is the tween's target.</summary>
public static class GraphicTweens
{
    static readonly TweenAccessor<Color> GraphicColor = new(static g => ((Graphic)g).Color, static (g, c) => ((Graphic)g).Color = c);
    static readonly TweenAccessor<float> GraphicAlpha = new(static g => ((Graphic)g).Color.A, static (g, a) => { var graphic = (Graphic)g; graphic.Color = graphic.Color.WithAlpha(a); });
    static readonly TweenAccessor<float> ImageFill = new(static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f);
    static readonly TweenAccessor<float> GroupAlpha = new(static g => ((CanvasGroup)g).Alpha, static (g, a) => ((CanvasGroup)g).Alpha = a);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) => Tweens.To(graphic, GraphicColor, end, duration);

    /// <summary>Tweens only the alpha, keeping the graphic's colour.</summary>
    public static Tween TweenFade(this Graphic graphic, float endAlpha, float duration) => Tweens.To(graphic, GraphicAlpha, endAlpha, duration);

    public static Tween TweenFillAmount(this Image image, float end, float duration) => Tweens.To(image, ImageFill, end, duration);

    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float duration) => Tweens.To(group, GroupAlpha, endAlpha, duration);
}
