/*
 * Turns a local box and its world matrix into a centre, unit axes and half-extents, then tests
 * that form against rays and other boxes. FromLocal moves all scale into the half-extents, and
 * both tests rely on this: they treat projections onto the axes as world distances.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A box in world space: centre, three unit axes and the half-extent along each.</summary>
internal struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;

    /// <summary>
    /// Serves as the shortest axis length that is normalised, the limit below which a ray counts as
    /// parallel to a slab, and the padding in the box test.
    /// </summary>
    const float Epsilon = 1e-6f;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>The box <paramref name="center"/> ± <paramref name="size"/>/2 in a transform's local space, placed by its world matrix.</summary>
    public static OrientedBox FromLocal(Vector3 center, Vector3 size, in Matrix4x4 localToWorld)
    {
        // System.Numerics multiplies row vectors, so the first three rows are the local axes in
        // world space and their lengths are the scale.
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        // An axis scaled to nearly nothing gets a unit fallback instead of a division by zero,
        // while its half-extent stays near zero. Size 2 at scale 3 gives half-extent 3; a negative
        // size counts as positive.
        return new OrientedBox
        {
            Center = Vector3.Transform(center, localToWorld),
            AxisX = lx > Epsilon ? x / lx : Vector3.UnitX,
            AxisY = ly > Epsilon ? y / ly : Vector3.UnitY,
            AxisZ = lz > Epsilon ? z / lz : Vector3.UnitZ,
            HalfExtents = Vector3.Abs(size) * 0.5f * new Vector3(lx, ly, lz),
        };
    }

    /// <summary>Slab test. A ray that starts inside the box does not hit it, as a pick from within a volume should not.</summary>
    public readonly bool Intersect(Vector3 origin, Vector3 unitDirection, float maxDistance, out float distance, out Vector3 normal)
    {
        // The ray is inside the box where its three slab intervals intersect, so enter keeps the
        // latest entry and exit the earliest exit.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        normal = Vector3.Zero;
        var toCenter = Center - origin;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float e = Vector3.Dot(axis, toCenter), f = Vector3.Dot(axis, unitDirection), h = Component(HalfExtents, i);
            if (MathF.Abs(f) > Epsilon)
            {
                // The sign of f puts the nearer face first: e = 5, f = 1, h = 1 gives 4 and 6, and
                // so does e = -5, f = -1.
                float near = (e - MathF.Sign(f) * h) / f, far = (e + MathF.Sign(f) * h) / f;
                // The ray enters through the face that looks back along it.
                if (near > enter) { enter = near; normal = f > 0 ? -axis : axis; }
                if (far < exit) exit = far;
                if (enter > exit) { distance = 0; return false; }
            }
            else if (MathF.Abs(e) > h) { distance = 0; return false; }
        }
        distance = enter;
        // A negative enter means the origin is inside or past the box; an origin exactly on the
        // entry face hits at distance 0.
        return enter >= 0 && enter <= maxDistance;
    }

    /// <summary>Separating-axis test over the 15 candidate axes of two boxes.</summary>
    public readonly bool Overlaps(in OrientedBox other)
    {
        Span<float> r = stackalloc float[9], absR = stackalloc float[9];
        var d = other.Center - Center;
        Span<float> t = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(d, Axis(i));
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(Axis(i), other.Axis(j));
                // Parallel edges have a cross product near zero, where rounding alone could look
                // like a gap; the padding prevents that.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Epsilon;
            }
        }
        var a = HalfExtents; var b = other.HalfExtents;
        // This box's own axes: the boxes are apart if the centre distance exceeds both projected
        // radii. Exact contact counts as overlap.
        for (int i = 0; i < 3; i++)
        {
            float ra = Component(a, i);
            float rb = Component(b, 0) * absR[i * 3] + Component(b, 1) * absR[i * 3 + 1] + Component(b, 2) * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = Component(a, 0) * absR[j] + Component(a, 1) * absR[3 + j] + Component(a, 2) * absR[6 + j];
            float rb = Component(b, j);
            float proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) > ra + rb) return false;
        }
        // Crosses of edge i with edge j. They are not normalised, which is harmless because the
        // distance and both radii scale alike.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = Component(a, i1) * absR[i2 * 3 + j] + Component(a, i2) * absR[i1 * 3 + j];
                float rb = Component(b, j1) * absR[i * 3 + j2] + Component(b, j2) * absR[i * 3 + j1];
                float proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb) return false;
            }
        }
        return true;
    }
}
