using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>
/// The crack of a gem: a ring in the gem's colour that bursts out and fades, played each time it is enabled. It is
/// made under its gem and plays where the gem puts it; once faded it goes back under the gem, so that no cell
/// collects spent effects.
/// </summary>
public sealed class CrackEffect : Component
{
    const float Duration = 0.35f;
    static readonly TweenAccessor<float> Alpha = new(static g => ((Image)g).Color.A, static (g, a) => ((Image)g).Color = ((Image)g).Color.WithAlpha(a));
    Image ring = null!;
    Transform? home;
    readonly Action faded;

    public CrackEffect() => faded = ReturnHome;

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

    protected internal override void Awake() => home = Transform.Parent;

    protected internal override void OnEnable()
    {
        Transform.KillTweens();
        Tweens.KillTarget(ring);
        ring.Color = ring.Color.WithAlpha(0.9f);
        Transform.LocalScale = new Vector3(0.6f);
        Transform.TweenScale(new Vector3(1.7f), Duration).SetEase(Ease.OutQuad);
        Tweens.To(ring, Alpha, 0f, Duration).OnComplete(faded);
    }

    void ReturnHome()
    {
        SceneObject.SetActive(false);
        Transform.SetParent(home, false);
    }
}
