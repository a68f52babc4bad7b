/*
 * Checks transform arithmetic on small object trees: reparenting, anchored rectangles, world
 * rotation and values read again after an ancestor changed, plus the Euler conversion alone. The
 * scene tests build a HeadlessHost first, then their objects, and compare world values with
 * hand-worked numbers or with ones read before the change. Turned positions and rotations are
 * compared with a tolerance, because quaternion and matrix arithmetic rounds.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Core;

public class TransformTests
{
    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        _ = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        // Keeping the world place means undoing the parent's offset and scale: ((1 - 10) / 2, 1 /
        // 2, 0) gives the local position (-4.5, 0.5, 0).
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 1, 0), b.Transform.Position);
        Assert.Equal(new Vector3(-4.5f, 0.5f, 0), b.Transform.LocalPosition);

        // Without keeping the world place the local position stays as it is, and with no parent it
        // is the world position too.
        b.Transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(-4.5f, 0.5f, 0), b.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // One rotation can be written as several Euler triples, so a new case must use angles in
        // the form ToEuler returns, or it fails though the rotation is right.
        var back = EulerMath.ToEuler(EulerMath.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Anchored_rectangles_follow_their_parent()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root", ui: true);
        root.RectTransform.SizeDelta = new Vector2(1080, 1920);
        var corner = new SceneObject("corner", root.Transform, ui: true);
        var rt = corner.RectTransform;
        rt.SizeDelta = new Vector2(100, 50);
        rt.SetAnchors(new Vector2(1, 1));
        rt.Pivot = new Vector2(1, 1);
        // The parent's top right corner lies at (540, 960) from its centre. The pivot is the
        // child's own top right corner, so the offset of -10 on both axes puts it at (530, 950)
        // and the child's size plays no part.
        rt.AnchoredPosition = new Vector2(-10, -10);
        Assert.Equal(new Vector3(530, 950, 0), rt.LocalPosition);

        var fill = new SceneObject("fill", root.Transform, ui: true).RectTransform;
        fill.Stretch();
        Assert.Equal(new Vector2(1080, 1920), fill.Size);
        Assert.Equal(Vector3.Zero, fill.LocalPosition);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent_agrees_with_the_world_matrix()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        // Turns about two axes do not commute, so this catches a product in the wrong order. The
        // child's turn about X first takes Z onto the Y axis, which the parent's turn about Y
        // leaves alone; the other order would end on the X axis.
        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        var byRotation = Vector3.Transform(Vector3.UnitZ, child.Transform.Rotation);
        Assert.True(Vector3.Distance(byMatrix, byRotation) < 1e-4f, $"{byMatrix} vs {byRotation}");

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        child.Transform.Rotation = wanted;
        // A quaternion and its negative are the same rotation, but without an absolute value this
        // also demands the same sign.
        Assert.True(Quaternion.Dot(wanted, child.Transform.Rotation) > 0.9999f);
    }

    /// <summary>A child passed between two cells of a turned, scaled board, as a gem is on every move.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(0f, 1.5f)]
    public void Passing_between_sibling_cells_keeps_the_world_placement(float cellTurn, float cellScale)
    {
        _ = new HeadlessHost();
        var board = new SceneObject("board");
        board.Transform.LocalPosition = new Vector3(5, -2, 40);
        board.Transform.LocalEulerAngles = new Vector3(20, -10, 5);
        board.Transform.LocalScale = new Vector3(0.5f);
        var from = new SceneObject("from", board.Transform);
        from.Transform.LocalPosition = new Vector3(-150, 50, 0);
        var to = new SceneObject("to", board.Transform);
        to.Transform.LocalPosition = new Vector3(150, 50, 0);
        to.Transform.LocalEulerAngles = new Vector3(0, 0, cellTurn);
        // Scales here are uniform along all three axes, so no shear arises and the gem's world
        // scale can be kept exactly by a local one: in a cell of 1.5 it becomes 1 / 1.5.
        to.Transform.LocalScale = new Vector3(cellScale);
        var gem = new SceneObject("gem", from.Transform);
        gem.Transform.LocalPosition = new Vector3(7, 3, -1);
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        // Read before the move, since these are the only record of where the gem was.
        var position = gem.Transform.Position;
        var rotation = gem.Transform.Rotation;
        var scale = gem.Transform.LossyScale;

        gem.Transform.SetParent(to.Transform, worldPositionStays: true);

        Assert.True(Vector3.Distance(position, gem.Transform.Position) < 1e-3f, $"{position} vs {gem.Transform.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, gem.Transform.Rotation)) > 0.9999f);
        Assert.True(Vector3.Distance(scale, gem.Transform.LossyScale) < 1e-4f);
    }

    [Fact]
    public void Cached_world_values_follow_a_change_of_an_ancestor()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Read and dropped so that any cached world values are filled before the root changes;
        // otherwise a stale one could not show up below.
        _ = (leaf.Transform.Rotation, leaf.Transform.LossyScale, leaf.Transform.InverseTransformPoint(Vector3.Zero));

        root.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        root.Transform.LocalScale = new Vector3(2);

        // The root's scale takes (1, 0, 0) to (2, 0, 0) and its quarter turn about Z takes that to
        // (0, 2, 0), through a middle object that was never touched itself.
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), leaf.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(root.Transform.LocalRotation, leaf.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(2), leaf.Transform.LossyScale);
        Assert.True(Vector3.Distance(Vector3.Zero, leaf.Transform.InverseTransformPoint(new Vector3(0, 2, 0))) < 1e-4f);
    }
}
