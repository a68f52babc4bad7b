using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Turns its object's +z toward the weighted position of its sources, with +y kept toward <see cref="WorldUp"/>.</summary>
public sealed class AimConstraint : Constraint
{
    public Vector3 WorldUp { get; set; } = Vector3.UnitY;

    protected override void Apply(float totalWeight, float blend)
    {
        var target = WeightedPosition(totalWeight);
        var direction = target - Transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Orientation.LookRotation(direction, WorldUp), blend);
    }
}
