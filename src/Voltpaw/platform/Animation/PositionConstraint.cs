using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Keeps its object at the weighted position of its sources plus a world offset.</summary>
public sealed class PositionConstraint : Constraint
{
    public Vector3 TranslationOffset { get; set; }

    protected override void Apply(float totalWeight, float blend)
    {
        var target = WeightedPosition(totalWeight) + TranslationOffset;
        Transform.Position = Vector3.Lerp(Transform.Position, target, blend);
    }
}
