using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Degrees-based Euler conversion: rotation about Z, then X, then Y.</summary>
public static class EulerMath
{
    const float Deg = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        // System.Numerics composes right to left: Z is applied first, then X, then Y.
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler's Z-X-Y order, results normalised to [0, 360).
        var m = Matrix4x4.CreateFromQuaternion(q);
        float sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Normalize(x / Deg), Normalize(y / Deg), Normalize(z / Deg));
    }

    static float Normalize(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        if (d > 359.9995f) d = 0;
        return MathF.Round(d * 10000f) / 10000f;
    }
}
