/*
 * Collects shapes in parallel lists and turns them into a mesh. Box and Ellipsoid append through
 * Add, which keeps positions, normals and colours at matching indices, and return the builder for
 * chaining. Build copies the lists into arrays, so shapes added later do not reach a mesh already
 * built.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Showcase;

/// <summary>Gathers coloured boxes and ellipsoids into one low-poly mesh (flat-shaded boxes, smooth ellipsoids).</summary>
sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new(), normals = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    /// <summary>
    /// Highest y added so far, but never below its starting 0, even if the shapes lie wholly under
    /// the ground.
    /// </summary>
    public float Top { get; private set; }

    public MeshBuilder Box(Vector3 centre, Vector3 size, Color color)
    {
        var h = size / 2;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product would be zero. For n = +X, u is Y
            // and v is Z.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Four new vertices per face, 24 a box, let faces that meet at a corner keep different
            // normals.
            int start = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                Add(centre + (n + u * a + v * b) * h, n, color);
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return this;
    }

    public MeshBuilder Ellipsoid(Vector3 centre, Vector3 radii, Color color, int rings = 6, int segments = 10)
    {
        int start = vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            // The last column repeats the first position after a full turn, so the index loop
            // needs no wrap-around; the defaults give 7 * 11 = 77 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                // Dividing by the radii keeps the normal perpendicular to a stretched surface, so
                // no radius may be zero.
                Add(centre + unit * radii, Vector3.Normalize(unit / radii), color);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * (segments + 1) + s, b = a + segments + 1;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.Apply();
        return mesh;
    }

    void Add(Vector3 position, Vector3 normal, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        Top = MathF.Max(Top, position.Y);
    }
}
