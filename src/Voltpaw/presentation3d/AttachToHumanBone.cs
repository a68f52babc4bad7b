using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>On start, moves this object under a bone of a humanoid model; without one it warns and stays.</summary>
public sealed class AttachToHumanBone : Component
{
    public Animator? animator;
    public HumanBone bone;
    public bool worldPositionStays = true;

    protected internal override void Start()
    {
        string prefix = $"#{Engine.Current.Time.FrameCount} [{GetType().FullName}]";
        if (animator == null) { ConsoleLog.Warning($"{prefix} Animator field is not assigned."); return; }
        if (!animator.IsHuman) { ConsoleLog.Warning($"{prefix} Target is not Human."); return; }
        var boneTransform = animator.GetBoneTransform(bone);
        if (boneTransform == null) { ConsoleLog.Warning($"{prefix} HumanBodyBone ({bone}) is not found."); return; }
        Transform.SetParent(boneTransform, worldPositionStays);
    }
}
