using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>One digit of a 3D number: shows the mesh of its value (0 to 9, and mesh 10 for the sign or a blank).</summary>
public sealed class Digit3D : Component
{
    public const int MaxValue = 10;

    public MeshFilter? meshFilter;
    public MeshRenderer? meshRenderer;
    public Mesh?[] refMeshes = new Mesh?[MaxValue + 1];
    public int value;

    /// <summary>Clamped to 0 to 10; a value whose mesh the digit lacks shows nothing.</summary>
    public int Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0, MaxValue);
            if (meshFilter != null) meshFilter.Mesh = this.value < refMeshes.Length ? refMeshes[this.value] : null;
        }
    }

    public Material? Material
    {
        set
        {
            if (meshRenderer != null) meshRenderer.Material = value;
        }
    }
}
