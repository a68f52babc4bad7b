/*
 * Checks when the task from a cloud dependency check completes: at once with the desktop
 * implementation, and only on Complete with the fake.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class CloudServicesCheckTests
{
    [Fact]
    public async Task The_desktop_is_available_at_once()
    {
        var check = new AvailableCloudServicesCheck().CheckAndFixDependenciesAsync();
        Assert.True(check.IsCompletedSuccessfully);
        Assert.Equal(CloudDependencyStatus.Available, await check);
    }

    [Fact]
    public async Task The_double_holds_checks_until_completed_and_later_checks_wait_for_the_next_completion()
    {
        var fake = new FakeCloudServicesCheck();
        var first = fake.CheckAndFixDependenciesAsync();
        Assert.False(first.IsCompleted);

        // Complete settles the check held so far and is not remembered: the second check, started
        // afterwards, stays pending instead of reusing this status.
        fake.Complete(CloudDependencyStatus.UnavailableUpdateRequired);
        var second = fake.CheckAndFixDependenciesAsync();

        Assert.Equal(CloudDependencyStatus.UnavailableUpdateRequired, await first);
        Assert.False(second.IsCompleted);
        Assert.Equal(2, fake.CheckCount);
    }
}
