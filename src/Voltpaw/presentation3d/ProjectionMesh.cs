using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>The current engine's registered terrain height maps, and the projection of points onto the first of them.</summary>
public static class ProjectionMesh
{
    /// <summary>The height given to a point over a black pixel, where there is no ground.</summary>
    public const float NoGroundHeight = -128f;

    static readonly EngineLocal<List<ProjectionMeshData>> datas = new(() => new List<ProjectionMeshData>());

    public static List<ProjectionMeshData> projectionMeshDatas => datas.Value;

    static string Prefix => $"#{Engine.Current.Time.FrameCount} [{typeof(ProjectionMesh).FullName}]";

    public static ProjectionMeshData AddProjectionMeshData(ProjectionMeshData data)
    {
        var copy = data.Copy();
        projectionMeshDatas.Add(copy);
        ConsoleLog.Log($"{Prefix} ProjectionMeshData Added. (Number of ProjectionMesh: {projectionMeshDatas.Count})");
        return copy;
    }

    public static void RemoveAllProjectionMeshData()
    {
        projectionMeshDatas.Clear();
        ConsoleLog.Log($"{Prefix} All ProjectionMeshData Removed.");
    }

    /// <summary>
    /// The point dropped onto the ground of the first registered height map; the origin without one, and the point
    /// itself when that data has no picture (there is nothing to read a height from).
    /// </summary>
    public static Vector3 CalculatePoint(Vector3 worldPoint, Vector3 direction, float distance)
    {
        if (projectionMeshDatas.Count == 0) return Vector3.Zero;
        var data = projectionMeshDatas[0];
        var map = data.Heightmap;
        if (map == null || map.Width == 0 || map.Height == 0) return worldPoint;

        var bounds = data.SourceBounds;
        Vector3 min = bounds.Min, max = bounds.Max, size = bounds.Size;
        int column = PixelIndex(worldPoint.X - min.X, size.X, map.Width);
        int row = PixelIndex(worldPoint.Z - min.Z, size.Z, map.Height);
        float grey = Grey(map.GetPixel(column, row));
        float y = grey > 0 ? min.Y + (max.Y - min.Y) * grey : NoGroundHeight;
        return new Vector3(worldPoint.X, y, worldPoint.Z);
    }

    // The interpolation is clamped to its ends, so the far edge maps to the count itself: keep it on the last pixel.
    static int PixelIndex(float offset, float size, int count)
    {
        float t = size > 0 ? Math.Clamp(offset / size, 0f, 1f) : 0f;
        return Math.Min((int)MathF.Floor(count * t), count - 1);
    }

    // The picture's luminance, as the engine's grey scale weighs the channels.
    static float Grey(uint rgba)
    {
        float r = (rgba >> 24 & 0xFF) / 255f, g = (rgba >> 16 & 0xFF) / 255f, b = (rgba >> 8 & 0xFF) / 255f;
        return 0.299f * r + 0.587f * g + 0.114f * b;
    }
}
