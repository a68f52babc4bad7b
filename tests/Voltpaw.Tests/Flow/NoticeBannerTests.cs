/*
 * Checks that the banner shows stored notices one after another and shows a notification once its
 * time has come. The constructor puts an in-memory preferences store in place before the scenes
 * are registered, and Dispose ends its use after the test. Open starts the app on the title scene
 * and hands back the banner, whose Showing text is null when there is nothing to tell.
 */
using Voltpaw.Content;
using Voltpaw.Content.Boot;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Flow;

/// <summary>What the player is told over every screen: their data set aside, and notifications as they fall due.</summary>
public sealed class NoticeBannerTests : IDisposable
{
    readonly HeadlessHost host = new(5);
    readonly IDisposable store;

    public NoticeBannerTests()
    {
        store = Preferences.Use(new MemoryPreferencesStore());
        Startup.RegisterScenes();
    }

    public void Dispose() => store.Dispose();

    NoticeBanner Open()
    {
        var app = Startup.Open(host.Engine, TitleScene.Name, debugLog: false);
        host.Step(2);
        // The banner is looked up below the app's own object and not in the scene, which is what
        // lets it lie over every screen.
        return app.SceneObject.GetComponentInChildren<NoticeBanner>()!;
    }

    [Fact]
    public void Notices_set_aside_before_and_during_play_are_each_shown_once_in_order()
    {
        StoredNotices.Add("Your power could not be read; it is kept as \"Currency_Power_Backup\".");
        var banner = Open();
        Assert.Equal("Your power could not be read; it is kept as \"Currency_Power_Backup\".", banner.Showing);

        // The second notice arrives while the first is on show. It has to wait its turn: 30 frames
        // later the first is still there.
        StoredNotices.Add("Your saved game could not be read; it is kept as \"GameSave_Backup\".");
        host.Step(30);
        Assert.StartsWith("Your power", banner.Showing);
        // Showing may be null between two notices; the comparison with true counts that as not
        // there yet and keeps waiting.
        Assert.True(host.StepUntil(() => banner.Showing?.StartsWith("Your saved game") == true, maxFrames: 900));
        Assert.True(host.StepUntil(() => banner.Showing == null, maxFrames: 900));
        Assert.False(StoredNotices.Any);
    }

    [Fact]
    public void A_notification_that_falls_due_in_play_is_shown_in_the_game()
    {
        var banner = Open();
        Assert.Null(banner.Showing);
        // The notification is due in one minute of the manual clock. Moving that clock on by two
        // minutes passes the due time without stepping through it, and one frame is enough for the
        // banner to show title and text on two lines.
        DeviceServices.Notifications.Send(new LocalNotification("Power is full", "Come back and play!", host.ManualClock.Now.AddMinutes(1)), "power");
        host.ManualClock.Advance(TimeSpan.FromMinutes(2));
        host.Step();
        Assert.Equal("Power is full\nCome back and play!", banner.Showing);
    }
}
