using System.Numerics;

namespace Voltpaw.Platform;

public enum ParticleShapeType
{
    /// <summary>From the system's origin in every direction.</summary>
    Point,
    /// <summary>From a disc in the local x-y plane, outward within it.</summary>
    Circle,
    /// <summary>From a disc in the local x-y plane, along +z spread by <see cref="ParticleShape.Angle"/>.</summary>
    Cone,
    /// <summary>From a ball, outward.</summary>
    Sphere,
}

/// <summary>Where particles start and which way they fly, in the system's local space.</summary>
public sealed class ParticleShape
{
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;
    public float Radius { get; set; } = 1f;
    /// <summary>Share of the radius particles start in, from the rim inward: 0 on the rim, 1 anywhere inside.</summary>
    public float RadiusThickness { get; set; } = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Part of the circle or cone used, in degrees from +x counter-clockwise.</summary>
    public float Arc { get; set; } = 360f;

    internal void Sample(Pcg32 random, out Vector3 position, out Vector3 direction)
    {
        switch (Type)
        {
            case ParticleShapeType.Circle:
            {
                var radial = OnArc(random);
                position = new Vector3(radial * Distance(random, 2), 0);
                direction = new Vector3(radial, 0);
                break;
            }
            case ParticleShapeType.Cone:
            {
                var radial = OnArc(random);
                float d = Distance(random, 2);
                position = new Vector3(radial * d, 0);
                // Particles at the rim lean out by the full angle, those at the centre go straight.
                float lean = Radius > 0 ? d / Radius * Angle : random.Value * Angle;
                float tilt = lean * MathF.PI / 180f;
                direction = new Vector3(radial * MathF.Sin(tilt), MathF.Cos(tilt));
                break;
            }
            case ParticleShapeType.Sphere:
                direction = OnSphere(random);
                position = direction * Distance(random, 3);
                break;
            default:
                position = Vector3.Zero;
                direction = OnSphere(random);
                break;
        }
    }

    Vector2 OnArc(Pcg32 random)
    {
        float a = random.Value * Math.Clamp(Arc, 0, 360) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A distance from the centre, uniform over the area (2) or volume (3) of the shell in use.</summary>
    float Distance(Pcg32 random, int dimensions)
    {
        float inner = 1f - Math.Clamp(RadiusThickness, 0, 1);
        float innerPow = dimensions == 2 ? inner * inner : inner * inner * inner;
        float u = innerPow + (1 - innerPow) * random.Value;
        return Radius * (dimensions == 2 ? MathF.Sqrt(u) : MathF.Cbrt(u));
    }

    static Vector3 OnSphere(Pcg32 random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Value * MathF.Tau;
        float r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
