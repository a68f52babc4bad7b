using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>The crack of a gem: a ring in the gem's colour that bursts out and fades, played each time it is enabled.</summary>
public sealed class CrackEffect : Component
{
    Image ring = null!;

    public static Template Template(Color color) => new("Crack Effect", _ =>
    {
        var obj = new SceneObject("Crack Effect", ui: true);
        obj.RectTransform.SizeDelta = new Vector2(GemTemplates.GemSize, GemTemplates.GemSize);
        var image = obj.AddComponent<Image>();
        image.Shape = ShapeKind.Ellipse;
        image.Color = color.WithAlpha(0f);
        image.RaycastTarget = false;
        obj.AddComponent<CrackEffect>().ring = image;
        return obj;
    });

    protected internal override void OnEnable()
    {
        Transform.KillTweens();
        ring.Color = ring.Color.WithAlpha(0.9f);
        Transform.LocalScale = new Vector3(0.6f);
        Transform.TweenScale(new Vector3(1.7f), 0.35f).SetEase(Ease.OutQuad);
        Tweens.To(() => ring.Color.A, a => ring.Color = ring.Color.WithAlpha(a), 0f, 0.35f).SetTarget(Transform);
    }
}
