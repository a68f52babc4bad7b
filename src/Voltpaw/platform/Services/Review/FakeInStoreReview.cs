namespace Voltpaw.Platform;

/// <summary>
/// Test double of a store that offers reviews (or, with <see cref="Supported"/> false, does not);
/// counts requests and records launches. Answers arrive at the next pump.
/// </summary>
public sealed class FakeInStoreReview : IInStoreReview
{
    readonly MainThreadCallbackQueue answers = new();
    readonly List<ReviewInfo> launched = [];

    public bool Supported { get; set; } = true;
    public int RequestCount { get; private set; }
    public IReadOnlyList<ReviewInfo> Launched => launched;

    public void RequestReviewFlow(Action<ReviewFlowResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        int number = ++RequestCount;
        var result = Supported
            ? new ReviewFlowResult(ReviewError.None, new ReviewInfo("review-" + number))
            : new ReviewFlowResult(ReviewError.Unsupported, null);
        answers.Post(() => onComplete(result));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewError>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(info);
        launched.Add(info);
        if (onComplete is not null) answers.Post(() => onComplete(ReviewError.None));
    }

    public void DeliverPending() => answers.DeliverPending();
}
