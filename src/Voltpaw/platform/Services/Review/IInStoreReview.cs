namespace Voltpaw.Platform;

/// <summary>What the store hands back for one review flow; launching it shows the store's dialog.</summary>
public sealed record ReviewInfo(string Token);

public enum ReviewError
{
    None,
    Unsupported,
    Failed,
}

/// <summary>Succeeded when <see cref="Error"/> is None and <see cref="Info"/> is set.</summary>
public readonly record struct ReviewFlowResult(ReviewError Error, ReviewInfo? Info)
{
    public bool Succeeded => Error == ReviewError.None && Info is not null;
}

/// <summary>The store's in-app review: request a flow, then launch it. Answers come from <see cref="DeliverPending"/>.</summary>
public interface IInStoreReview
{
    void RequestReviewFlow(Action<ReviewFlowResult> onComplete);
    void LaunchReviewFlow(ReviewInfo info, Action<ReviewError>? onComplete = null);
    void DeliverPending();
}
