using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Per-emission overrides of a system's start values; an unset value keeps the system's own. Positions and
/// velocities are in the system's simulation space. With a position set, the shape's offset is added to it only when
/// <see cref="ApplyShapeToPosition"/> is set.
/// </summary>
public struct ParticleEmitParams
{
    public Vector3? Position;
    public bool ApplyShapeToPosition;
    public Vector3? Velocity;
    public float? StartLifetime;
    public Vector3? StartSize;
    public Color? StartColor;
    public Vector3? Rotation;
    public Vector3? AngularVelocity;
}
