using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;

namespace Voltpaw.Content.Modes;

/// <summary>
/// The portal gem of the rounds: it takes any coloured gem; the gem that slides in scores the round bonus, the
/// run passes to the portal's map and the portal closes.
/// </summary>
public sealed class PortalGate : Component
{
    public static readonly GemType[] Accepted = [GemType.Magenta, GemType.Cyan, GemType.Yellow, GemType.Green];

    public Gem gem = null!;
    public PortalGemModifier portal = null!;

    public static Template Template(MapDatabase maps) => new("Portal Gate Gem", _ =>
    {
        var obj = GemTemplates.Of(GemType.Portal).Instantiate();
        var gem = obj.GetComponent<Gem>()!;
        gem.typeMergeReceiveable.Clear();
        gem.typeMergeReceiveable.AddRange(Accepted);
        gem.IsConstantValue = true;
        gem.Value = 0;
        var portal = obj.AddComponent<PortalGemModifier>();
        portal.mapDatabase = maps;
        Dress(obj, portal);
        gem.GemModifier = portal;
        var gate = obj.AddComponent<PortalGate>();
        gate.gem = gem;
        gate.portal = portal;
        gem.OnMergeReceived.AddListener(gate.Pass);
        return obj;
    });

    static readonly Color Depth = Color.FromHex("#24124A");

    /// <summary>
    /// A dark gate with a rim and the word "Portal", both in the colour of the map it leads to once it is placed, so
    /// a player can tell where it goes; its value is never shown.
    /// </summary>
    static void Dress(SceneObject obj, PortalGemModifier portal)
    {
        var body = obj.Transform.Find("Body")!.SceneObject.GetComponent<Image>()!;
        body.Color = Depth;
        var rim = new SceneObject("Rim", obj.Transform, ui: true);
        rim.Transform.SetSiblingIndex(0);
        rim.RectTransform.Stretch();
        rim.RectTransform.SizeDelta = new Vector2(24f, 24f);
        var ring = rim.AddComponent<Image>();
        ring.Color = GemLook.Of(GemType.Portal).Body;
        ring.Shape = ShapeKind.Ellipse;
        ring.RaycastTarget = false;
        var word = obj.Transform.Find("Mark")!.SceneObject.GetComponent<Label>()!;
        word.RectTransform.AnchoredPosition = Vector2.Zero;
        word.FontSize = 46f;
        // The preview of a coming portal is never led anywhere: it reads the same, untinted.
        word.Text = "Portal";
        obj.Transform.Find("Value")!.SceneObject.GetComponent<Label>()!.Text = "";
        portal.valueText = word;
        portal.colorUIs.AddRange([ring, word]);
    }

    /// <summary>Scored and switched at once; the cell is free for the rest of the slide.</summary>
    public void Pass()
    {
        SlideAndMerge.Instance!.OnScored(PuzzleMode.RoundBonus * RoundOf(portal.targetMapId));
        portal.EnterPortal();
        // A pooled portal keeps its value across lives; it opens at nothing again.
        gem.Value = 0;
        gem.IsCrackable = true;
        gem.Crack();
    }

    static int RoundOf(string mapId) =>
        int.TryParse(mapId.AsSpan(mapId.LastIndexOf(' ') + 1), out int round) ? round : 1;
}
