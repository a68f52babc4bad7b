namespace Voltpaw.Platform;

/// <summary>
/// Test double: checks stay pending until <see cref="Complete"/>, whose continuations run on another
/// thread, as the platform's may.
/// </summary>
public sealed class FakeCloudServicesCheck : ICloudServicesCheck
{
    TaskCompletionSource<CloudDependencyStatus> pending = NewPending();

    public int CheckCount { get; private set; }

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync()
    {
        CheckCount++;
        return pending.Task;
    }

    /// <summary>Ends the checks started so far; later checks wait for the next call.</summary>
    public void Complete(CloudDependencyStatus status)
    {
        var ending = pending;
        pending = NewPending();
        ending.SetResult(status);
    }

    static TaskCompletionSource<CloudDependencyStatus> NewPending() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
