using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// One live particle, in its system's simulation space (see <see cref="ParticleSystem.SimulationToWorld"/>).
/// Rotations are Euler angles in degrees; on a flat sprite only <c>Rotation.Z</c> shows.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 Rotation;
    public Vector3 AngularVelocity;
    public Vector3 StartSize;
    public Vector3 Size;
    public Color StartColor;
    public Color Color;
    public float Lifetime;
    public float Age;
    /// <summary>Fixed per particle; picks its point between the two bounds of "random between" properties.</summary>
    public float Random;

    public readonly float NormalizedAge => Lifetime > 0 ? Math.Min(Age / Lifetime, 1f) : 1f;
}
