using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>.</summary>
public struct Ray
{
    public Vector3 Origin;
    public Vector3 Direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
    }
}
