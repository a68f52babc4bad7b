using System.Numerics;

namespace Voltpaw.Platform;

public static class MeshBounds
{
    /// <summary>The box around a mesh's vertices; empty at the origin for a mesh without any.</summary>
    public static Bounds Of(Mesh mesh)
    {
        var v = mesh.Vertices;
        if (v.Length == 0) return default;
        Vector3 min = v[0], max = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }
        return new Bounds((min + max) * 0.5f, (max - min) * 0.5f);
    }
}
