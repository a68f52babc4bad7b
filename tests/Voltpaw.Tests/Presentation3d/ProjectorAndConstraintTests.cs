/*
 * Checks two components: SimpleProjector, which lays a mesh onto the ground registered in
 * ProjectionMesh, and ConstraintAssistant, which adds the scene root and the camera as sources of
 * a constraint on its own object. Apart from the colour test, each test builds the objects, fills
 * in the component's fields, steps the host once and then reads what changed. The components do
 * their work during that step, so the ground and the fields must be in place before it.
 */
using System.Numerics;
using Orvane.Core;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Presentation3d;

public sealed class ProjectorAndConstraintTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogCapture log = ConsoleLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// All corners lie at y 0, so any other height seen later comes from the projection. The two
    /// triangles share the edge from corner 0 to corner 2.
    /// </summary>
    static Mesh Quad() => new("quad")
    {
        Vertices = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    // Flat ground at height 3 over x, z in [-10, 10].
    static void RegisterFlatGround()
    {
        // The box has no height, so its bottom and top are both 3 and the shade of grey does not
        // matter. It must not be black, which stands for no ground.
        var map = new Texture("ground", 1, 1);
        map.SetPixel(0, 0, 0x808080FF);
        ProjectionMesh.AddProjectionMeshData(new ProjectionMeshData
        {
            SourceBounds = new Bounds(new Vector3(0, 3, 0), new Vector3(10, 0, 10)),
            Heightmap = map,
        });
    }

    static SimpleProjector Projector(Mesh mesh, Vector3 position)
    {
        var obj = new SceneObject("Decal");
        obj.Transform.Position = position;
        var projector = obj.AddComponent<SimpleProjector>();
        projector.filter = obj.AddComponent<MeshFilter>();
        projector.filter.Mesh = mesh;
        projector.renderer = obj.AddComponent<MeshRenderer>();
        projector.offset = new Vector3(0, 0.1f, 0);
        return projector;
    }

    [Fact]
    public void The_projector_drapes_its_own_copy_of_the_mesh_onto_the_ground_with_its_offset()
    {
        RegisterFlatGround();
        var shared = Quad();
        // At x 2 the corners lie at world x 1 and 3, well inside the ground.
        var projector = Projector(shared, new Vector3(2, 10, 0));

        host.Step();

        var draped = projector.filter!.Mesh!;
        Assert.NotSame(shared, draped);
        // The mesh passed in may be shared with other objects, so the projector must leave its
        // vertices at height 0 and write to a copy.
        Assert.All(shared.Vertices, v => Assert.Equal(0f, v.Y));
        // World height 3.1 is local -6.9 under an object at height 10; x and z stay.
        Assert.Equal([new(-1, -6.9f, -1), new(1, -6.9f, -1), new(1, -6.9f, 1), new(-1, -6.9f, 1)],
            draped.Vertices.Select(v => new Vector3(v.X, MathF.Round(v.Y, 4), v.Z)));
    }

    [Fact]
    public void Without_a_height_map_or_a_mesh_the_projector_changes_nothing()
    {
        var shared = Quad();
        var projector = Projector(shared, new Vector3(0, 5, 0));
        // The filter gets no mesh at all, and the step has to get through without throwing.
        var empty = Projector(null!, Vector3.Zero);

        host.Step();

        Assert.Same(shared, projector.filter!.Mesh);
        Assert.Null(empty.filter!.Mesh);
    }

    [Fact]
    public void The_main_colour_goes_to_a_copy_of_the_material()
    {
        var projector = Projector(Quad(), Vector3.Zero);
        var shared = new Material("Decal");
        projector.renderer!.Material = shared;

        // The setter has to give the renderer its own material first, or the colour would show on
        // everything that uses the shared one.
        projector.MainColor = Color.Red;

        Assert.NotSame(shared, projector.renderer.Material);
        Assert.Equal(Color.Red, projector.renderer.Material!.GetColor("_BaseColor"));
        Assert.Equal(Color.White, shared.Color);
    }

    /// <summary>
    /// Each link that is asked for adds one source, so the last value is the number of true flags.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 0)]
    public void The_assistant_links_the_constraint_to_the_root_and_the_camera_when_asked(bool root, bool camera, int sources)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var model = new SceneObject("Model");
        // The hat is two levels below the model, so linking to the direct parent instead of the
        // root would fail.
        var hat = new SceneObject("Hat", new SceneObject("Head", model.Transform).Transform);
        var constraint = hat.AddComponent<ParentConstraint>();
        var assistant = hat.AddComponent<ConstraintAssistant>();
        assistant.linkToRootOnStart = root;
        assistant.linkToCameraOnStart = camera;
        assistant.translationOffset = new Vector3(0, 1, 0);
        assistant.rotationOffset = new Vector3(0, 45, 0);

        host.Step();

        Assert.Same(constraint, assistant.Constraint);
        Assert.Equal(sources, constraint.SourceCount);
        if (root)
        {
            Assert.Equal(new ConstraintSource(model.Transform, 1f), constraint.GetSource(0));
            Assert.Equal(new Vector3(0, 1, 0), constraint.GetTranslationOffset(0));
            Assert.Equal(new Vector3(0, 45, 0), constraint.GetRotationOffset(0));
        }
        // The camera comes after the root: sources - 1 is index 1 when both are linked and 0 when
        // the camera is alone. Its weight is 0.1 against the root's 1.
        if (camera) Assert.Equal(new ConstraintSource(cam.Transform, 0.1f), constraint.GetSource(sources - 1));
    }

    [Fact]
    public void The_assistant_without_a_constraint_or_a_camera_does_nothing()
    {
        // Two separate gaps are covered: this object has no constraint to link, and the aimed one
        // has a constraint but the scene has no camera.
        var bare = new SceneObject("Bare").AddComponent<ConstraintAssistant>();
        bare.linkToRootOnStart = true;
        var aimed = new SceneObject("Aimed");
        var aim = aimed.AddComponent<AimConstraint>();
        var assistant = aimed.AddComponent<ConstraintAssistant>();
        assistant.linkToCameraOnStart = true;

        host.Step();

        Assert.Null(bare.Constraint);
        Assert.Equal(0, aim.SourceCount);
    }
}
