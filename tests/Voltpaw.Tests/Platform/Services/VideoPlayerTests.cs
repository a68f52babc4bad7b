/*
 * Tests the IVideoPlayer event contract on two players. NoClipVideoPlayer has no clips and
 * finishes by itself at the next pump, while FakeVideoPlayer waits for the test to call
 * FinishPreparing or ReachEnd. State such as IsPrepared may change at once, but events are raised
 * only from DeliverPending.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class VideoPlayerTests
{
    readonly List<string> events = [];

    /// <summary>
    /// Must be called before the player is used, since it records only events raised after it
    /// subscribes.
    /// </summary>
    void Watch(IVideoPlayer player)
    {
        player.ErrorReceived += (_, message) => events.Add("error: " + message);
        player.PrepareCompleted += _ => events.Add("prepared");
        player.LoopPointReached += _ => events.Add("ended");
    }

    [Fact]
    public void Without_clips_a_prepared_clip_is_empty_and_reported_missing_at_the_next_pump()
    {
        var player = new NoClipVideoPlayer();
        Watch(player);

        player.Prepare("Transition");
        Assert.True(player.IsPrepared);
        Assert.Equal(0UL, player.FrameCount);
        Assert.Empty(events);

        player.DeliverPending();
        // The error comes before "prepared", and "prepared" still comes, so a caller waiting for
        // it goes on even though the clip is missing.
        Assert.Equal(["error: No video clip named 'Transition' on this platform.", "prepared"], events);
    }

    [Fact]
    public void Without_clips_playing_ends_at_the_next_pump_unless_stopped_first()
    {
        var player = new NoClipVideoPlayer();
        Watch(player);

        player.Play();
        Assert.True(player.IsPlaying);
        player.DeliverPending();
        Assert.Equal(["ended"], events);
        Assert.False(player.IsPlaying);

        player.Play();
        // Stopping before the pump withdraws the pending end, so the list still holds only the
        // "ended" of the first run.
        player.Stop();
        player.DeliverPending();
        Assert.Equal(["ended"], events);
    }

    [Fact]
    public void Playing_again_from_the_end_event_ends_in_the_next_pump_not_the_same_one()
    {
        var player = new NoClipVideoPlayer();
        int ends = 0;
        player.LoopPointReached += p =>
        {
            // Restarts once only. IsPlaying must still be true after the pump, so the player may
            // not clear its state after raising the event, or this restart would be lost.
            if (++ends == 1) p.Play();
        };

        player.Play();
        player.DeliverPending();
        Assert.Equal(1, ends);
        Assert.True(player.IsPlaying);

        player.DeliverPending();
        Assert.Equal(2, ends);
    }

    [Fact]
    public void The_double_prepares_and_ends_when_the_test_says_so()
    {
        var player = new FakeVideoPlayer();
        Watch(player);

        player.Prepare("Transition");
        // A pump alone does not finish the preparation of the fake.
        player.DeliverPending();
        Assert.False(player.IsPrepared);
        Assert.Empty(events);

        player.FinishPreparing(frameCount: 100);
        player.Play();
        player.Frame = 81;
        player.DeliverPending();
        Assert.Equal(["prepared"], events);
        Assert.Equal(100UL, player.FrameCount);

        player.ReachEnd();
        player.DeliverPending();
        Assert.Equal(["prepared", "ended"], events);
        Assert.False(player.IsPlaying);
        Assert.Equal(["Transition"], player.PreparedClips);
    }
}
