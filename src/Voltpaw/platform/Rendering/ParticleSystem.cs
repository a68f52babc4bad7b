using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>An emitter's settings; the host draws its particles.</summary>
public sealed class ParticleSystem : Component
{
    /// <summary>The size each particle starts with, per axis.</summary>
    public Vector3 StartSize { get; set; } = Vector3.One;
}
