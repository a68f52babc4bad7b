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

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 1, 0), b.Transform.Position);
        Assert.Equal(new Vector3(-4.5f, 0.5f, 0), b.Transform.LocalPosition);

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

        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        var byRotation = Vector3.Transform(Vector3.UnitZ, child.Transform.Rotation);
        Assert.True(Vector3.Distance(byMatrix, byRotation) < 1e-4f, $"{byMatrix} vs {byRotation}");

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        child.Transform.Rotation = wanted;
        Assert.True(Quaternion.Dot(wanted, child.Transform.Rotation) > 0.9999f);
    }
}
