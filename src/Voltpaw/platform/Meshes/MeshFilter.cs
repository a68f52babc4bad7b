namespace Voltpaw.Platform;

/// <summary>Holds the mesh its object shows. Meshes are shared; take an own copy before deforming one.</summary>
public sealed class MeshFilter : Component
{
    bool ownsMesh;

    public Mesh? Mesh
    {
        get => field;
        set { field = value; ownsMesh = false; }
    }

    /// <summary>This filter's own copy of its mesh (made on the first call), safe to change in place.</summary>
    public Mesh? UniqueMesh()
    {
        if (Mesh == null || ownsMesh) return Mesh;
        var source = Mesh;
        Mesh = new Mesh(source.Name)
        {
            Vertices = (System.Numerics.Vector3[])source.Vertices.Clone(),
            Normals = (System.Numerics.Vector3[])source.Normals.Clone(),
            Colors = (Color[])source.Colors.Clone(),
            Triangles = (int[])source.Triangles.Clone(),
        };
        ownsMesh = true;
        return Mesh;
    }
}
