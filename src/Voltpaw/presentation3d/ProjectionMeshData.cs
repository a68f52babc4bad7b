using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>Terrain as a picture: the grey level of each pixel is the ground height within the box; black is no ground.</summary>
public sealed class ProjectionMeshData
{
    public Bounds SourceBounds;
    public Texture? Heightmap;

    public ProjectionMeshData Copy() => new() { SourceBounds = SourceBounds, Heightmap = Heightmap };
}
