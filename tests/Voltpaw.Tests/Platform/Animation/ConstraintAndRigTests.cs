/*
 * Checks position, parent and aim constraints, which move or turn their own object by weighted
 * source transforms when the host steps, and the humanoid rig, which lets an Animator look up
 * bones. The constraint tests make sources with At, step the host and mostly compare vectors
 * through Near, which allows for rounding. A HeadlessHost must exist before a scene object is
 * made, since objects belong to the current engine.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Animation;

public class ConstraintAndRigTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static Transform At(string name, Vector3 position, Vector3? euler = null)
    {
        var t = new SceneObject(name).Transform;
        t.Position = position;
        if (euler is Vector3 e) t.EulerAngles = e;
        return t;
    }

    [Fact]
    public void A_parent_constraint_follows_its_source_at_its_offsets()
    {
        var host = new HeadlessHost();
        var seat = At("seat", new Vector3(5, 0, 0), new Vector3(0, 90, 0));
        var cat = new SceneObject("cat").AddComponent<ParentConstraint>();
        // The returned index ties the two offsets below to this source.
        int i = cat.AddSource(new ConstraintSource(seat, 1));
        cat.SetTranslationOffset(i, new Vector3(0, 0, 1));
        cat.SetRotationOffset(i, new Vector3(0, 90, 0));

        host.Step();

        // The seat's 90 degree turn points its forward axis along X, so the offset of 1 forward
        // gives 5 + 1 = 6. The two turns add up to 180 degrees, so the cat faces -Z.
        Near(new Vector3(6, 0, 0), cat.Transform.Position);
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, cat.Transform.Rotation));
    }

    /// <summary>
    /// Source weights are divided by their sum: 11 * 1 / 2 = 5.5 and 11 * 0.1 / 1.1 = 1. A
    /// constraint weight of 0.5 then goes halfway from the rest position at 0 to 5.5, giving 2.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 5.5f)]
    [InlineData(1f, 0.1f, 1f)]
    [InlineData(0.5f, 1f, 2.75f)]
    public void Source_weights_share_the_pull_and_the_constraint_weight_blends_from_rest(float weight, float secondWeight, float expectedX)
    {
        var host = new HeadlessHost();
        var root = At("root", Vector3.Zero);
        var camera = At("camera", new Vector3(11, 0, 0));
        var follower = new SceneObject("follower").AddComponent<PositionConstraint>();
        follower.Weight = weight;
        follower.AddSource(new ConstraintSource(root, 1));
        follower.AddSource(new ConstraintSource(camera, secondWeight));

        host.Step();

        Assert.Equal(expectedX, follower.Transform.Position.X, 3);
    }

    [Fact]
    public void An_aim_constraint_turns_forward_toward_the_target_and_keeps_up()
    {
        var host = new HeadlessHost();
        var target = At("target", new Vector3(3, 0, 0));
        var eye = new SceneObject("eye").AddComponent<AimConstraint>();
        eye.AddSource(new ConstraintSource(target, 1));

        host.Step();

        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, eye.Transform.Rotation));
        // Forward alone would allow any roll about X; this check fixes it.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, eye.Transform.Rotation));
    }

    [Fact]
    public void Constraints_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("p").AddComponent<ParentConstraint>();
        parent.AddSource(new ConstraintSource(At("a", Vector3.One), 1));
        var aim = new SceneObject("e").AddComponent<AimConstraint>();
        aim.AddSource(new ConstraintSource(At("b", Vector3.UnitX), 1));
        host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_rig_maps_bones_by_name_and_the_animator_hands_them_out()
    {
        // Made for its effect on the current engine; no frame is run, as the lookup needs none.
        _ = new HeadlessHost();
        var model = new SceneObject("model");
        var hips = new SceneObject("Hips", model.Transform);
        var head = new SceneObject("Head", hips.Transform);
        new SceneObject("Tail", hips.Transform);
        var animator = model.AddComponent<Animator>();
        Assert.False(animator.IsHuman);

        animator.Rig = HumanoidRig.FromBoneNames(model.Transform);

        Assert.True(animator.IsHuman);
        Assert.Same(head.Transform, animator.GetBoneTransform(HumanBone.Head));
        Assert.Same(hips.Transform, animator.GetBoneTransform(HumanBone.Hips));
        // A bone with no matching object gives null and does not keep the rig from counting as
        // human.
        Assert.Null(animator.GetBoneTransform(HumanBone.LeftHand));
    }
}
