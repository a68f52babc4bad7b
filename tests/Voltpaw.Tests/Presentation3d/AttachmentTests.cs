/*
 * Checks the components that attach an object to a target or to a human bone, along with tag
 * comparison and the reset state of ShapeModule. The attachment tests set the component's fields
 * first and then run one host step, in which the attaching happens. Console output is captured for
 * the life of each test, so warnings can be compared exactly.
 */
using System.Numerics;
using Orvane.Core;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Presentation3d;

public sealed class AttachmentTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogCapture log = ConsoleLog.Capture();

    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, which ends the capture
    /// before the next case begins.
    /// </summary>
    public void Dispose() => log.Dispose();

    /// <summary>
    /// The target stands at x 4 and the hat at x 5. Keeping the world place gives a local x of 5 -
    /// 4 = 1; otherwise the local 5 is kept and the hat shifts in the world.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1f, 2f, 3f })]
    [InlineData(false, new[] { 5f, 2f, 3f })]   // keeps its local placement, now relative to the target
    public void Attaching_to_a_target_moves_the_object_under_it_with_or_without_its_world_place(bool stays, float[] local)
    {
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(4, 0, 0);
        var obj = new SceneObject("hat");
        obj.Transform.Position = new Vector3(5, 2, 3);
        var attach = obj.AddComponent<AttachToTarget>();
        attach.target = target;
        attach.worldPositionStays = stays;

        host.Step();

        Assert.Same(target.Transform, obj.Transform.Parent);
        Assert.Equal(new Vector3(local[0], local[1], local[2]), obj.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("no animator", "Animator field is not assigned.")]
    [InlineData("not human", "Target is not Human.")]
    [InlineData("no such bone", "HumanBodyBone (LeftHand) is not found.")]
    [InlineData("bone found", null)]
    public void Attaching_to_a_human_bone_needs_a_humanoid_animator_with_that_bone(string situation, string? warning)
    {
        var model = new SceneObject("model");
        var head = new SceneObject("Head", model.Transform);
        var hand = new SceneObject("LeftHand", model.Transform);
        var animator = model.AddComponent<Animator>();
        // The "not human" case leaves the rig unset, and "no such bone" gets one holding just the
        // head. The other cases build the rig from child names, which is why the hand object is
        // called LeftHand.
        if (situation != "not human") animator.Rig = situation == "no such bone"
            ? new HumanoidRig().Set(HumanBone.Head, head.Transform)
            : HumanoidRig.FromBoneNames(model.Transform);
        var obj = new SceneObject("ring");
        var attach = obj.AddComponent<AttachToHumanBone>();
        attach.animator = situation == "no animator" ? null : animator;
        attach.bone = HumanBone.LeftHand;

        host.Step();

        // A null warning means the log must hold no warnings at all, not merely lack this one.
        var expectedWarnings = warning is null ? Array.Empty<string>() : [$"#1 [{typeof(AttachToHumanBone).FullName}] {warning}"];
        Assert.Equal(expectedWarnings, log.Messages(LogLevel.Warning));
        // In the failing cases the ring must stay without a parent, so a warning never comes with
        // a partial attachment.
        Assert.Same(warning is null ? hand.Transform : null, obj.Transform.Parent);
    }

    /// <summary>
    /// One match in the list is enough. An empty list matches nothing, even for an empty tag.
    /// </summary>
    [Theory]
    [InlineData("Enemy", new[] { "Player", "Enemy" }, true)]
    [InlineData("Enemy", new[] { "Player" }, false)]
    [InlineData("", new string[0], false)]
    public void Compare_tags_is_true_for_any_of_the_tags(string tag, string[] tags, bool expected)
    {
        var obj = new SceneObject("tagged") { Tag = tag };
        var component = obj.AddComponent<AttachToTarget>();

        Assert.Equal(expected, component.CompareTags(tags));
    }

    [Fact]
    public void A_reset_shape_describes_a_full_unit_sphere_and_samples_the_origin()
    {
        // Radius and type start away from their reset values, so the comparison shows that Reset
        // really overwrites them.
        var shape = new ShapeModule { Radius = 9, Type = ShapeType.Box };
        shape.Reset();

        Assert.Equal((ShapeType.Sphere, 360f, 25f, 1f, 5f, Vector3.One), (shape.Type, shape.Arc, shape.Angle, shape.Radius, shape.Length, shape.Scale));
        // After a reset both results are zero, so the direction is not a unit vector and must not
        // be relied on as one.
        shape.GetPositionAndDirection(out var position, out var direction);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (position, direction));
    }
}
