using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Moves and turns its object as if it were a child of each source, at that source's offsets.</summary>
public sealed class ParentConstraint : Constraint
{
    readonly List<Vector3> translationOffsets = new();
    readonly List<Vector3> rotationOffsets = new();

    public override int AddSource(ConstraintSource source)
    {
        translationOffsets.Add(Vector3.Zero);
        rotationOffsets.Add(Vector3.Zero);
        return base.AddSource(source);
    }

    public override void RemoveSource(int index)
    {
        translationOffsets.RemoveAt(index);
        rotationOffsets.RemoveAt(index);
        base.RemoveSource(index);
    }

    /// <summary>The object's position in the source's frame (turned with it, not scaled).</summary>
    public void SetTranslationOffset(int index, Vector3 offset) => translationOffsets[index] = offset;
    public Vector3 GetTranslationOffset(int index) => translationOffsets[index];
    /// <summary>The object's rotation relative to the source's, as Euler angles in degrees.</summary>
    public void SetRotationOffset(int index, Vector3 eulerDegrees) => rotationOffsets[index] = eulerDegrees;
    public Vector3 GetRotationOffset(int index) => rotationOffsets[index];

    protected override Vector3 SourcePosition(int index, Transform source) =>
        source.Position + Vector3.Transform(translationOffsets[index], source.Rotation);

    protected override Quaternion SourceRotation(int index, Transform source) =>
        source.Rotation * EulerMath.FromEuler(rotationOffsets[index]);

    protected override void Apply(float totalWeight, float blend)
    {
        var position = WeightedPosition(totalWeight);
        var rotation = WeightedRotation(totalWeight);
        Transform.Position = Vector3.Lerp(Transform.Position, position, blend);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, blend);
    }
}
