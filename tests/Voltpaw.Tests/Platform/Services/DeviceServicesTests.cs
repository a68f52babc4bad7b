/*
 * Tests the static DeviceServices holder and some of the device services behind it.
 * DeviceServices.Use puts a service in place until the returned object is disposed, and
 * DeviceServices.DeliverPending pumps the services in use. The remaining tests work on haptics and
 * attribution objects directly.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class DeviceServicesTests
{
    [Fact]
    public void One_pump_delivers_the_backend_the_review_and_the_video_in_use()
    {
        using var host = new HeadlessHost();
        var backend = new FakeBackendService();
        var review = new FakeInStoreReview();
        var video = new FakeVideoPlayer();
        var delivered = new List<string>();
        // The three scopes are left before the final assertions, so NotSame below also shows that
        // disposing takes the fake out of use again.
        using (DeviceServices.Use(backend))
        using (DeviceServices.Use(review))
        using (DeviceServices.Use(video))
        {
            DeviceServices.Backend.GetLeaderboard(new LeaderboardRequest("Classic_HighScore"), _ => delivered.Add("backend"), _ => { });
            backend.LeaderboardReads.Single().Succeed(new LeaderboardResult([], null));
            DeviceServices.Review.RequestReviewFlow(_ => delivered.Add("review"));
            DeviceServices.Video.PrepareCompleted += _ => delivered.Add("video");
            // The backend answer and this event have to be triggered by the test, while the fake
            // review queues its own answer on request. All three then wait for the single pump,
            // which delivers them as backend, review, video.
            video.FinishPreparing(10);

            DeviceServices.DeliverPending();
        }

        Assert.Equal(["backend", "review", "video"], delivered);
        Assert.NotSame(backend, DeviceServices.Backend);
    }

    [Fact]
    public void The_haptics_double_feels_nothing_while_the_switch_is_off()
    {
        var haptics = new RecordingHaptics();
        // The switch starts off, so this call is counted as dropped and not recorded.
        haptics.Play(HapticFeedback.Heavy);
        haptics.IsEnabled = true;
        haptics.Play(HapticFeedback.Success);

        Assert.Equal([HapticFeedback.Success], haptics.Played);
        Assert.Equal(1, haptics.DroppedCount);
    }

    [Fact]
    public void Attribution_events_keep_their_values_as_sent()
    {
        var attribution = new RecordingAttribution();
        var values = new Dictionary<string, string> { [AttributionEvents.ContentType] = "Review", [AttributionEvents.RatingValue] = "Y" };
        attribution.SendEvent(AttributionEvents.Rating, values);
        // Changing the caller's dictionary after sending must not alter the recorded event, so the
        // recorder has to keep a copy, not the reference.
        values[AttributionEvents.RatingValue] = "N";

        var sent = Assert.Single(attribution.Events);
        Assert.Equal(AttributionEvents.Rating, sent.Name);
        Assert.Equal("Y", sent.Values[AttributionEvents.RatingValue]);
    }

    [Fact]
    public void The_desktop_attribution_logs_at_debug_level()
    {
        using var log = ConsoleLog.Capture();
        new ConsoleAttribution().SendEvent("rating", new Dictionary<string, string> { ["content_type"] = "Review" });
        Assert.Equal("Attribution event rating: content_type=Review", Assert.Single(log.Messages(LogLevel.Debug)));
    }
}
