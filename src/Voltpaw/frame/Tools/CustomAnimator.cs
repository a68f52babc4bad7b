using Voltpaw.Platform;

namespace Orvane.Tools;

/// <summary>Lets a scene event restart an animator's state from its first frame.</summary>
public sealed class CustomAnimator : Component
{
    /// <summary>The animator on the same object when unset at creation.</summary>
    public Animator? animator;

    protected internal override void Awake() => animator ??= GetComponent<Animator>();

    public void PlayButStartOnFirstFrame(string stateName) => animator?.Play(stateName, 0, 0f);
}
