/*
 * Checks material properties, the draw command a MeshRenderer builds, and the private mesh copy of
 * a MeshFilter. The renderer takes its mesh from the filter on the same object, and the test calls
 * Render directly on its own list, so no frame has to run.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Meshes;

public class MaterialAndMeshTests
{
    [Fact]
    public void Properties_read_back_by_name_and_unset_ones_read_as_nothing()
    {
        var m = new Material("glow");
        m.SetColor("_EmissionColor", Color.Red);
        m.SetFloat("_GlowPower", 2.5f);

        Assert.True(m.HasProperty("_EmissionColor"));
        Assert.True(m.HasProperty("_GlowPower"));
        // Present without being set here, since the main colour answers to this name.
        Assert.True(m.HasProperty("_BaseColor"));
        Assert.False(m.HasProperty("_Missing"));
        Assert.Equal(Color.Red, m.GetColor("_EmissionColor"));
        Assert.Equal(2.5f, m.GetFloat("_GlowPower"));
        Assert.Equal(Color.Black, m.GetColor("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        // The glow power multiplies the emission colour, and the result may exceed 1: red times
        // 2.5 is (2.5, 0, 0).
        Assert.Equal(new Color(2.5f, 0, 0), m.Emission);
    }

    [Fact]
    public void The_main_colour_answers_to_both_of_its_names_and_a_copy_changes_alone()
    {
        var shared = new Material("body") { Color = Color.Green };
        Assert.Equal(Color.Green, shared.GetColor("_Color"));

        var own = new Material(shared);
        // Written under the property name and read back through Color below, so both must reach
        // the same value in the copy.
        own.SetColor("_BaseColor", Color.Blue);

        Assert.Equal(Color.Blue, own.Color);
        Assert.Equal(Color.Green, shared.Color);
    }

    [Fact]
    public void A_mesh_renderer_draws_its_filters_mesh_with_colour_and_glow()
    {
        _ = new HeadlessHost();
        var obj = new SceneObject("digit");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var mesh = new Mesh("seven") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var material = new Material("gold") { Color = Color.Yellow };
        // No glow power is set here, and the command carries the emission colour unscaled.
        material.SetColor(Material.EmissionColorProperty, new Color(0.5f, 0.5f, 0));
        obj.AddComponent<MeshRenderer>().Material = material;

        var list = new DrawList();
        obj.GetComponent<MeshRenderer>()!.Render(list, 0);

        var command = Assert.Single(list.Commands);
        Assert.Equal(DrawKind.Mesh, command.Kind);
        Assert.Same(mesh, command.Mesh);
        Assert.Equal(Color.Yellow, command.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0), command.Emission);
        Assert.Equal(new Vector3(1, 2, 3), command.Transform.Translation);
    }

    [Fact]
    public void A_unique_mesh_is_copied_once_and_leaves_the_shared_one_alone()
    {
        _ = new HeadlessHost();
        var shared = new Mesh("ground") { Vertices = [new Vector3(-1, 0, -2), new Vector3(3, 1, 0)] };
        var filter = new SceneObject("terrain").AddComponent<MeshFilter>();
        filter.Mesh = shared;

        var own = filter.UniqueMesh()!;
        // Changes the vertex in place, which would show in the shared mesh if the copy still used
        // its array.
        own.Vertices[0] = new Vector3(-1, 5, -2);

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.UniqueMesh());
        Assert.Equal(0f, shared.Vertices[0].Y);
        // The corners (-1, 0, -2) and (3, 1, 0) give the centre (1, 0.5, -1) and half sizes (2,
        // 0.5, 1).
        Assert.Equal(new Bounds(new Vector3(1, 0.5f, -1), new Vector3(2, 0.5f, 1)), MeshBounds.Of(shared));
        // The raised vertex makes Y run from 1 to 5, so the height is 4 and the other sizes stay.
        Assert.Equal(new Vector3(4, 4, 2), MeshBounds.Of(own).Size);
    }
}
