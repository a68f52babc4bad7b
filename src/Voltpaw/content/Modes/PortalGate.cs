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
        gem.GemModifier = portal;
        var gate = obj.AddComponent<PortalGate>();
        gate.gem = gem;
        gate.portal = portal;
        gem.OnMergeReceived.AddListener(gate.Pass);
        return obj;
    });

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
