namespace Voltpaw.Platform;

/// <summary>The desktop has no store to review in: every request answers "unsupported" in a later frame.</summary>
public sealed class UnsupportedInStoreReview : IInStoreReview
{
    readonly MainThreadCallbackQueue answers = new();

    public void RequestReviewFlow(Action<ReviewFlowResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        ConsoleLog.Debug("In-store review is not available on this platform.");
        answers.Post(() => onComplete(new ReviewFlowResult(ReviewError.Unsupported, null)));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewError>? onComplete = null)
    {
        if (onComplete is not null) answers.Post(() => onComplete(ReviewError.Unsupported));
    }

    public void DeliverPending() => answers.DeliverPending();
}
