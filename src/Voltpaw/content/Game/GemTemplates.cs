using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Game;

/// <summary>
/// The gem templates of every kind and what each accepts as a receiver. Coloured gems and black detonators accept
/// their own kind; the cat, chests, portals and blockers accept nothing.
/// </summary>
public static class GemTemplates
{
    public static readonly GemType[] Kinds =
    {
        GemType.Magenta, GemType.Cyan, GemType.Yellow, GemType.Green, GemType.Black,
        GemType.Cat, GemType.Chest, GemType.Portal, GemType.BlockPopo,
    };

    public static IEnumerable<GemType> Accepts(GemType kind) => kind switch
    {
        GemType.Magenta or GemType.Cyan or GemType.Yellow or GemType.Green or GemType.Black => new[] { kind },
        _ => Array.Empty<GemType>(),
    };

    public static List<GemFactory.GemPrefab> All()
    {
        var list = new List<GemFactory.GemPrefab>();
        foreach (var kind in Kinds) list.Add(new GemFactory.GemPrefab(kind, Of(kind)));
        return list;
    }

    public static Template Of(GemType kind) => new(kind + " Gem", _ => Build(kind));

    public const float GemSize = 200f;
    static readonly Color Rim = new(0f, 0f, 0f, 0.35f), ArmedRim = new(1f, 0.92f, 0.35f);

    static SceneObject Build(GemType kind)
    {
        var look = GemLook.Of(kind);
        var obj = new SceneObject(kind + " Gem", ui: true);
        obj.RectTransform.SizeDelta = new Vector2(GemSize, GemSize);
        var body = new SceneObject("Body", obj.Transform, ui: true);
        body.RectTransform.Stretch();
        body.RectTransform.SizeDelta = kind == GemType.Green ? new Vector2(-52f, -52f) : Vector2.Zero;
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, look.Rotation);
        var image = body.AddComponent<Image>();
        image.Color = look.Body;
        image.Shape = look.Shape;
        image.CornerRadius = look.CornerRadius;
        image.Outline = 6f;
        image.OutlineColor = Rim;
        // Presses pass through to the swipe area behind the board; a tap finds its gem by the gem's collider.
        image.RaycastTarget = false;
        Label? mark = null;
        if (look.Mark.Length > 0)
        {
            mark = AddLabel(obj.Transform, "Mark", look.Mark, look.Ink, kind == GemType.Cat ? 54f : 64f);
            mark.RectTransform.AnchoredPosition = new Vector2(0f, 48f);
        }
        var value = AddLabel(obj.Transform, "Value", "1", look.Ink, 84f);
        if (look.Mark.Length > 0) value.RectTransform.AnchoredPosition = new Vector2(0f, -28f);

        var gem = obj.AddComponent<Gem>();
        gem.type = kind;
        gem.typeMergeReceiveable.AddRange(Accepts(kind));
        gem.valueText = value;
        gem.crackedPSPrefab = CrackEffect.Template(look.Body);
        gem.Value = 1;
        // The ray of a tap meets the gem's box; a little depth keeps it hittable through the board's tilt.
        obj.AddComponent<BoxCollider>().Size = new Vector3(GemSize, GemSize, 20f);
        var spawnerObj = new SceneObject("Score Texts", obj.Transform, ui: true);
        var spawner = spawnerObj.AddComponent<GemScoreTextSpawner>();
        spawner.gem = gem;
        spawner.scoreTextOrigin = ScoreText.Origin;
        // The black gem's body would give a black pop-up on the dark board: its gold mark tints instead.
        spawner.gemImage = kind == GemType.Black && mark != null ? mark : image;
        gem.OnScored.AddListener(spawner.ShowScore);
        gem.OnUpgraded.AddListener(spawner.ShowUpgrade);
        // The cat's own indicator lights while it can explode.
        if (kind == GemType.Cat)
        {
            var indicator = obj.AddComponent<SwitchIndicator>();
            indicator.OnSwitchedOn.AddListener(() => { image.Outline = 16f; image.OutlineColor = ArmedRim; });
            indicator.OnSwitchedOff.AddListener(() => { image.Outline = 6f; image.OutlineColor = Rim; });
        }
        return obj;
    }

    static Label AddLabel(Transform parent, string name, string text, Color color, float size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform.Stretch();
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.Color = color;
        label.FontSize = size;
        label.RaycastTarget = false;
        return label;
    }
}
