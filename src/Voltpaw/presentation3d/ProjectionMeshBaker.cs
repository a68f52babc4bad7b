using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>The box and picture size an editor tool bakes a height map from; nothing reads it at run time.</summary>
public sealed class ProjectionMeshBaker : Component
{
    public Bounds bounds;
    public int size;
}
