/*
 * Checks the usage figures that are gathered locally and uploaded at the end of a run, the rating
 * event, and the check of the platform services. The constructor wires a tracker to a real board
 * and level meter, with experience read from the in-memory store. EndRun counts one game and then
 * asks for an upload, which goes out only while the fake backend is logged in. Results of an
 * upload arrive at the next host step.
 */
using Voltpaw.Corporation;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Services;

public sealed class TrackerManagerTests : ServicesFixture
{
    readonly TrackerManager tracker;

    public TrackerManagerTests()
    {
        tracker = Make<TrackerManager>();
        tracker.leaderBoard = Make<LeaderBoard>();
        tracker.kittrelStatisticMeter = Make<KittrelStatisticMeter>();
        // Levels start at 0, 10 and 20 experience, the fourth at 30.
        tracker.kittrelStatisticDatabase = new KittrelStatisticDatabase { levelExp = { 0, 10, 10, 10 } };
        // 25 lies between 20 and 30, which is level 3, and 12 lies between 10 and 20, which is
        // level 2. The upload tests expect these levels.
        Store.SetInt(KittrelStatisticMeter.KittrelExpKey, 25);
        Store.SetInt(KittrelStatisticMeter.MechExpKey, 12);
    }

    /// <summary>
    /// The count goes up before the upload, so the figures sent include the run that has just
    /// ended.
    /// </summary>
    void EndRun()
    {
        tracker.AddValueToIntTracker("Tracker_GamePlayed", 1);
        tracker.UploadLocalTrackerDatas();
    }

    /// <summary>
    /// The name must match exactly, including case. The last case shows that an empty name is
    /// ignored as well.
    /// </summary>
    [Theory]
    [InlineData("Tracker_Other")]
    [InlineData("tracker_gameplayed")]
    [InlineData("")]
    public void Another_tracker_name_changes_nothing(string name)
    {
        Store.SetInt("Tracker_GamePlayed", 2);
        tracker.AddValueToIntTracker(name, 5);
        Assert.False(name.Length > 0 && Store.HasKey(name));
        Assert.Equal(2, Store.GetInt("Tracker_GamePlayed"));
    }

    [Fact]
    public void Three_runs_offline_then_one_online_send_four()
    {
        tracker.leaderBoard!.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 2048);
        // Each offline run only raises the stored count. The fourth run sends the total of 4 in a
        // single upload, not four separate ones.
        for (int i = 0; i < 3; i++) EndRun();
        Assert.Empty(Backend.UserDataUpdates);

        Backend.IsLoggedIn = true;
        EndRun();

        var data = Backend.UserDataUpdates.Single().Request.Data;
        Assert.Equal(new Dictionary<string, string>
        {
            ["Tracker_GamePlayed"] = "4",
            ["Tracker_LocalHighestScore"] = "2048",
            ["Tracker_KittrelLevel"] = "3",
            ["Tracker_MechLevel"] = "2",
        }, data);
    }

    [Fact]
    public void The_levels_sent_are_those_of_the_experience_stored_when_the_run_ends()
    {
        Backend.IsLoggedIn = true;
        EndRun();
        // 31 passes the start of the fourth level at 30. The second upload says 4, so levels are
        // worked out from the store at each upload and not kept from the first.
        Store.SetInt(KittrelStatisticMeter.KittrelExpKey, 31);
        EndRun();

        var sent = Backend.UserDataUpdates.Select(u => u.Request.Data["Tracker_KittrelLevel"]);
        Assert.Equal(["3", "4"], sent);
    }

    [Theory]
    [InlineData(true, LogLevel.Info, new[] { "Successfully updated Tracker_GamePlayed, Tracker_LocalHighestScore, Tracker_KittrelLevel, Tracker_MechLevel" })]
    [InlineData(false, LogLevel.Error, new[] { "Got error setting Tracker_GamePlayed, Tracker_LocalHighestScore, Tracker_KittrelLevel, Tracker_MechLevel", "ServiceError: refused" })]
    public void The_upload_result_arrives_later_and_is_logged(bool succeeds, LogLevel level, string[] lines)
    {
        Backend.IsLoggedIn = true;
        using var log = ConsoleLog.Capture();
        tracker.UploadLocalTrackerDatas();
        var call = Backend.UserDataUpdates.Single();
        if (succeeds) call.Succeed(BackendAck.Instance);
        else call.Fail(new BackendError(BackendErrorCode.ServiceError, "refused"));
        // Answering the call only queues its result, so nothing is logged until the host steps.
        Assert.Empty(log.Entries);

        Host.Step();

        Assert.Equal(lines, log.Messages(level));
    }

    /// <summary>
    /// The yes or no answer is sent as the text Y or N in the rating value.
    /// </summary>
    [Theory]
    [InlineData(true, "Y")]
    [InlineData(false, "N")]
    public void The_review_answer_is_reported_as_a_rating(bool flag, string value)
    {
        tracker.TrackReviewClicked(flag);
        var sent = Attribution.Events.Single();
        Assert.Equal("rating", sent.Name);
        Assert.Equal(new Dictionary<string, string> { ["content_type"] = "Review", ["rating_value"] = value }, sent.Values);
    }

    [Fact]
    public void A_second_tracker_removes_itself_only()
    {
        var second = Make<TrackerManager>("second");
        Host.Step();
        Assert.Same(tracker, TrackerManager.Instance);
        Assert.False(second.IsAlive);
        // Only the extra component goes and its scene object stays, unlike the notification
        // manager, which destroys the whole object.
        Assert.False(second.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(CloudDependencyStatus.Available, 0)]
    [InlineData(CloudDependencyStatus.UnavailableMissing, 1)]
    public async Task The_dependency_check_logs_only_a_failure(CloudDependencyStatus status, int errors)
    {
        var check = new FakeCloudServicesCheck();
        using var scope = DeviceServices.Use(check);
        using var log = ConsoleLog.Capture();

        // The check is started but not awaited yet, because it finishes only after the fake is
        // given a status on the next line.
        var running = Make<ServicesDependencyChecker>().CheckGooglePlayVersion();
        check.Complete(status);
        await running;

        var lines = log.Messages(LogLevel.Error);
        Assert.Equal(errors, lines.Count);
        // Assert.All passes on an empty list, so for the available status it is the count above
        // that proves nothing was logged.
        Assert.All(lines, l => Assert.EndsWith(status.ToString(), l));
    }
}
