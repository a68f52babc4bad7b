/*
 * Checks ProjectionMesh, which finds the ground height under a point from a height picture
 * stretched over a box. The tests register data with AddProjectionMeshData and then ask
 * CalculatePoint. The registered data is static state of ProjectionMesh, so the result of a query
 * depends on what was added before it.
 */
using System.Numerics;
using Orvane.Core;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Presentation3d;

public sealed class ProjectionMeshTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogCapture log = ConsoleLog.Capture();

    public void Dispose() => log.Dispose();

    // A 2 x 1 picture over x in [0, 10], z in [0, 10], heights 2 to 6: left half black, right half white.
    static ProjectionMeshData Terrain(bool withPicture = true)
    {
        var map = new Texture("height", 2, 1);
        map.SetPixel(0, 0, 0x000000FF);
        map.SetPixel(1, 0, 0xFFFFFFFF);
        return new ProjectionMeshData
        {
            SourceBounds = new Bounds(new Vector3(5, 4, 5), new Vector3(5, 2, 5)),
            Heightmap = withPicture ? map : null,
        };
    }

    /// <summary>
    /// Two pixels share the ten units of x, so 2 reads the black one and 7 the white one. The
    /// picture is one pixel high, so z makes no difference.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 6f)]      // white: the top of the box
    [InlineData(2f, 3f, -128f)]   // black: no ground
    [InlineData(10f, 9f, 6f)]     // the far edge stays on the last pixel
    [InlineData(-5f, 3f, -128f)]  // outside the box: clamped to the first pixel
    [InlineData(25f, 3f, 6f)]
    public void A_point_takes_the_height_of_its_pixel(float x, float z, float expectedY)
    {
        ProjectionMesh.AddProjectionMeshData(Terrain());

        // Only y is replaced; x and z come back as given, even for a point outside the box.
        var p = ProjectionMesh.CalculatePoint(new Vector3(x, 50, z), -Vector3.UnitY, 100);

        Assert.Equal(new Vector3(x, expectedY, z), p);
    }

    [Fact]
    public void A_grey_pixel_lies_between_the_bottom_and_the_top()
    {
        var data = Terrain();
        data.Heightmap!.SetPixel(1, 0, 0x808080FF);
        ProjectionMesh.AddProjectionMeshData(data);

        var p = ProjectionMesh.CalculatePoint(new Vector3(7, 0, 3), Vector3.Zero, 0);

        // The byte 0x80 is 128 of 255, taken over the span of 4 above the bottom at 2, which gives
        // about 4.0078.
        Assert.Equal(2f + 4f * (128f / 255f), p.Y, 4);
    }

    [Fact]
    public void Without_data_the_result_is_the_origin_and_without_a_picture_the_point_stays()
    {
        // Has to run before anything is added, as the origin is the answer for an empty list only.
        Assert.Equal(Vector3.Zero, ProjectionMesh.CalculatePoint(new Vector3(1, 2, 3), Vector3.Zero, 0));

        ProjectionMesh.AddProjectionMeshData(Terrain(withPicture: false));
        Assert.Equal(new Vector3(1, 2, 3), ProjectionMesh.CalculatePoint(new Vector3(1, 2, 3), Vector3.Zero, 0));
    }

    [Fact]
    public void Adding_keeps_a_copy_and_both_changes_are_logged_with_the_frame()
    {
        // Three steps bring the frame count to 3, which the expected messages start with.
        host.Step(3);
        var data = Terrain();

        var copy = ProjectionMesh.AddProjectionMeshData(data);
        // Adding the same object again makes a second entry, so the logged number rises to 2.
        ProjectionMesh.AddProjectionMeshData(data);
        Assert.NotSame(data, copy);
        ProjectionMesh.RemoveAllProjectionMeshData();

        Assert.Empty(ProjectionMesh.projectionMeshDatas);
        Assert.Equal(
        [
            "#3 [Orvane.Core.ProjectionMesh] ProjectionMeshData Added. (Number of ProjectionMesh: 1)",
            "#3 [Orvane.Core.ProjectionMesh] ProjectionMeshData Added. (Number of ProjectionMesh: 2)",
            "#3 [Orvane.Core.ProjectionMesh] All ProjectionMeshData Removed.",
        ], log.Messages(LogLevel.Info));
    }
}
