/*
 * Holds the settings of an emission shape: its kind, arc, radius, length and placement. The
 * constructor runs Reset, so a new instance and a reset one carry the same defaults, while
 * GetPositionAndDirection reads none of them and writes zero vectors.
 */
using System.Numerics;

namespace Orvane.Core;

public enum ShapeType { Sphere = 0, Hemisphere = 1, Cone = 2, Box = 3, Circle = 4, Edge = 5 }

public enum ShapeMultiModeValue { Random = 0, Loop = 1, PingPong = 2, BurstSpread = 3 }

/// <summary>The description of an emission shape; sampling it is not implemented and gives the origin.</summary>
[Serializable]
public sealed class ShapeModule
{
    public ShapeType Type;
    public float Arc;
    public ShapeMultiModeValue ArcMode;
    public float ArcSpread, Angle, Radius, RadiusThickness, Length;
    public Vector3 Position, Rotation, Scale;

    public ShapeModule() => Reset();

    public void Reset()
    {
        ArcSpread = 0;
        Angle = 25;
        Radius = 1;
        RadiusThickness = 1;
        Type = ShapeType.Sphere;
        Arc = 360;
        ArcMode = ShapeMultiModeValue.Random;
        Length = 5;
        Position = Vector3.Zero;
        Rotation = Vector3.Zero;
        // One is the neutral scale; zero would flatten whatever is multiplied by it.
        Scale = Vector3.One;
    }

    public void GetPositionAndDirection(out Vector3 position, out Vector3 direction)
    {
        position = Vector3.Zero;
        direction = Vector3.Zero;
    }
}
