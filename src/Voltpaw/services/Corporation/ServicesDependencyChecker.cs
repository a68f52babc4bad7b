using Voltpaw.Platform;

namespace Voltpaw.Corporation;

/// <summary>Runs the cloud services' dependency check at start; a failure is logged and the game goes on.</summary>
public sealed class ServicesDependencyChecker : Component
{
    /// <summary>The scene runs it at start. Its continuation may run on another thread, so it only logs.</summary>
    public Task CheckGooglePlayVersion() => Check(DeviceServices.CloudServices);

    static async Task Check(ICloudServicesCheck check)
    {
        CloudDependencyStatus status;
        try
        {
            status = await check.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            ConsoleLog.Error("Could not resolve all cloud services dependencies: the check failed: " + e.Message);
            return;
        }
        if (status != CloudDependencyStatus.Available)
            ConsoleLog.Error("Could not resolve all cloud services dependencies: " + status);
    }
}
