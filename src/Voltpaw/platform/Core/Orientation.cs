using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Rotations built from directions, with +Z forward and +Y up as the transforms use them.</summary>
public static class Orientation
{
    /// <summary>The rotation that turns +Z to <paramref name="forward"/> with its up as close to <paramref name="up"/> as it can be; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // Looking along the up vector: any right vector at a right angle will do.
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);
}
