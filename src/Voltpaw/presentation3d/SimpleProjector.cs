using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>
/// Drapes its mesh over the registered height map once a frame: every vertex drops onto the ground below it,
/// moved by <see cref="offset"/>. It deforms its own copy, never the shared mesh, and leaves the mesh as it is
/// while no height map is registered (projecting onto nothing would fold it into one point).
/// </summary>
public sealed class SimpleProjector : Component
{
    public MeshFilter? filter;
    public MeshRenderer? renderer;
    public float distance = 2f;
    public Vector3 offset;

    public Color MainColor
    {
        set
        {
            if (renderer == null) return;
            var material = renderer.Material != null ? new Material(renderer.Material) : new Material(nameof(SimpleProjector));
            material.SetColor(Material.BaseColorProperty, value);
            renderer.Material = material;
        }
    }

    protected internal override void Update()
    {
        if (filter == null || ProjectionMesh.projectionMeshDatas.Count == 0) return;
        var mesh = filter.UniqueMesh();
        if (mesh == null) return;
        var toWorld = filter.Transform.LocalToWorld;
        Matrix4x4.Invert(toWorld, out var toLocal);
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var ground = ProjectionMesh.CalculatePoint(Vector3.Transform(vertices[i], toWorld), -Vector3.UnitY, distance);
            vertices[i] = Vector3.Transform(ground + offset, toLocal);
        }
        mesh.Apply();
    }
}
