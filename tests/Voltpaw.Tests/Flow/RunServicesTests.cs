using Voltpaw.Content.Boot;
using Voltpaw.Corporation;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Flow;

public sealed class RunServicesTests
{
    readonly HeadlessHost host = new(3);

    public RunServicesTests() => Startup.RegisterScenes();

    /// <summary>The menu's build asks for the score lists from several of its parts; one client, one login, comes of it.</summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    public void A_start_makes_one_backend_client_that_logs_in_once(string scene)
    {
        var backend = new FakeBackendService();
        using var _ = DeviceServices.Use(backend);
        Startup.Open(host.Engine, scene, debugLog: false);
        host.Step(10);
        Startup.Open(host.Engine, "menu", debugLog: false);
        host.Step(10);

        Assert.Single(host.Engine.FindObjectsOfType<OnlineRankingManager>(includeInactive: true));
        Assert.Single(backend.Logins);
    }
}
