namespace Voltpaw.Platform;

/// <summary>The bones of a humanoid skeleton that presentation code may attach things to.</summary>
public enum HumanBone
{
    Hips, Spine, Chest, UpperChest, Neck, Head, Jaw, LeftEye, RightEye,
    LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
    RightShoulder, RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot, LeftToes,
    RightUpperLeg, RightLowerLeg, RightFoot, RightToes,
}

/// <summary>Maps humanoid bones to the transforms of one model's skeleton.</summary>
public sealed class HumanoidRig
{
    readonly Dictionary<HumanBone, Transform> bones = new();

    public HumanoidRig Set(HumanBone bone, Transform transform)
    {
        bones[bone] = transform;
        return this;
    }

    public Transform? GetBone(HumanBone bone) => bones.GetValueOrDefault(bone);

    /// <summary>A rig whose bones are the descendants of <paramref name="root"/> named after them ("Hips", "Head", ...).</summary>
    public static HumanoidRig FromBoneNames(Transform root)
    {
        var rig = new HumanoidRig();
        Collect(root, rig);
        return rig;
    }

    static void Collect(Transform t, HumanoidRig rig)
    {
        if (Enum.TryParse<HumanBone>(t.SceneObject.Name, out var bone) && rig.GetBone(bone) == null) rig.Set(bone, t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), rig);
    }
}
