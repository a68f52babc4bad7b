using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>An axis-aligned box by its centre and half-sizes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;
}
