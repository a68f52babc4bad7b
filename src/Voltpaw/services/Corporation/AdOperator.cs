using Voltpaw.Platform;

namespace Voltpaw.Corporation;

/// <summary>The reward gate: every request for a reward is granted at once, within the call.</summary>
public sealed class AdOperator : Component
{
    public readonly SceneEvent OnUserEarnedReward = new();
    public readonly SceneEvent OnAdClosed = new();

    public void PlayAd()
    {
        OnUserEarnedReward.Invoke();
        OnAdClosed.Invoke();
    }

    public void HideAd() { }
}
