/*
 * Holds one recorded request with its two callbacks until a test answers it. Succeed and Fail both
 * go through Answer, which accepts one answer per call and posts the chosen callback to the queue
 * shared with the service, so nothing runs until that queue is delivered.
 */
namespace Voltpaw.Platform;

/// <summary>A request the fake backend received; the test answers it, and the answer arrives at the next pump.</summary>
public abstract class FakeBackendCall
{
    readonly MainThreadCallbackQueue answers;

    private protected FakeBackendCall(string operation, MainThreadCallbackQueue answers)
    {
        Operation = operation;
        this.answers = answers;
    }

    /// <summary>The interface operation's name, e.g. "GetLeaderboard".</summary>
    public string Operation { get; }

    public bool IsAnswered { get; private set; }

    public abstract void Fail(BackendError failure);

    private protected void Answer(Action deliver)
    {
        if (IsAnswered) throw new InvalidOperationException($"The {Operation} call was already answered.");
        // Set when the answer is queued, not when it is delivered, so a second Succeed or Fail
        // throws even before the caller has heard the first.
        IsAnswered = true;
        answers.Post(deliver);
    }
}

public sealed class FakeBackendCall<TRequest, TResult> : FakeBackendCall
{
    readonly Action<TResult> onSuccess;
    readonly Action<BackendError> onError;

    internal FakeBackendCall(string operation, TRequest request, Action<TResult> onSuccess, Action<BackendError> onError,
        MainThreadCallbackQueue answers) : base(operation, answers)
    {
        Request = request;
        // Rejects a missing callback when the request is made rather than later at delivery.
        this.onSuccess = onSuccess ?? throw new ArgumentNullException(nameof(onSuccess));
        this.onError = onError ?? throw new ArgumentNullException(nameof(onError));
    }

    public TRequest Request { get; }

    public void Succeed(TResult result) => Answer(() => onSuccess(result));

    public override void Fail(BackendError failure) => Answer(() => onError(failure));
}
