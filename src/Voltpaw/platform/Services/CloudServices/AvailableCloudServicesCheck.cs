namespace Voltpaw.Platform;

/// <summary>The desktop depends on nothing the check could fix: available at once.</summary>
public sealed class AvailableCloudServicesCheck : ICloudServicesCheck
{
    static readonly Task<CloudDependencyStatus> available = Task.FromResult(CloudDependencyStatus.Available);

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => available;
}
