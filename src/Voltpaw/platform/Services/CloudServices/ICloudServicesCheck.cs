namespace Voltpaw.Platform;

public enum CloudDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>
/// The cloud services' check (and fix, where the platform can) of what they depend on. Its continuation
/// may run on any thread, so it must only log.
/// </summary>
public interface ICloudServicesCheck
{
    Task<CloudDependencyStatus> CheckAndFixDependenciesAsync();
}
