using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Result;

/// <summary>The "+1" that pops up around a box at every upgrade, at a random direction and distance.</summary>
public sealed class LootBoxUpgradeTextSpawner : Component
{
    const string UpgradeText = "+1";

    public Template? textInstance;
    /// <summary>Least and most distance from the centre, in the box's own units.</summary>
    public Vector2 distanceFromCenterRange = new(100f, 150f);

    public void ShowUpgrade()
    {
        if (textInstance == null) return;
        var popup = textInstance.Instantiate<GemScoreTextInstance>(Transform);
        // Placement is a look: it draws from the visual generator, so the locker's picks replay from the seed.
        var random = VisualRandom.Generator;
        float angle = random.Value * MathF.Tau;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float distance = random.Range(distanceFromCenterRange.X, distanceFromCenterRange.Y);
        if (popup.Transform is RectTransform rect) rect.AnchoredPosition = direction * distance;
        // It plays on the box itself, where it was placed.
        popup.Transform.SetParent(Transform.Parent, true);
        popup.Show(UpgradeText, 0f, GemType.Null, Color.White);
    }
}
