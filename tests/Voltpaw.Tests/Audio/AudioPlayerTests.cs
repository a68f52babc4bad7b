/*
 * Tests how the audio player turns named sounds and one-shots into calls on the audio middleware.
 * Play keeps one instance under each name, which Pause, Stop and IsPlaying look up later, while
 * one-shots leave nothing behind. The recording middleware lists the calls in order and counts
 * live instances, so the tests check both the sequence and that nothing is leaked.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    const string Music = "event:/BGM/Menu", Pop = "event:/SFX/UI/Button";
    /// <summary>
    /// The middleware knows only these two paths; any other counts as a missing event. xUnit
    /// creates the class anew for each test, so no calls carry over.
    /// </summary>
    readonly AudioFixture f = new(new RecordingAudioMiddleware([Music, Pop]));

    public void Dispose() => f.Dispose();

    [Fact]
    public void Playing_a_name_twice_starts_one_instance_and_the_second_call_only_unpauses_it()
    {
        f.Player.Play("bgm", Music);
        f.Player.Pause("bgm");
        Assert.True(f.Middleware.GetPaused(f.Middleware.Calls[0].Instance));
        f.Player.Play("bgm", Music);

        // The first SetPaused comes from Pause, the second from the repeated Play. The latter's
        // value 0 means not paused, and no second instance is created.
        Assert.Equal([AudioCallKind.CreateInstance, AudioCallKind.Start, AudioCallKind.SetPaused, AudioCallKind.SetPaused], f.Kinds);
        Assert.Equal(0f, f.Middleware.Calls[^1].Value);
        Assert.Equal(1, f.Middleware.LiveInstanceCount);
        Assert.True(f.Player.IsPlaying("bgm"));
    }

    [Theory]
    [InlineData(AudioStopMode.AllowFadeOut)]
    [InlineData(AudioStopMode.Immediate)]
    public void Stop_stops_with_its_mode_releases_and_forgets_the_name(AudioStopMode mode)
    {
        f.Player.Play("bgm", Music);
        f.Player.Stop("bgm", mode);

        Assert.Equal(mode, f.Middleware.CallsOf(AudioCallKind.Stop).Single().StopMode);
        Assert.Single(f.Middleware.CallsOf(AudioCallKind.Release));
        Assert.Equal(0, f.Middleware.LiveInstanceCount);
        Assert.False(f.Player.IsPlaying("bgm"));
        // The name was forgotten, so playing it again creates a second instance instead of
        // unpausing the released one.
        f.Player.Play("bgm", Music);
        Assert.Equal(2, f.Middleware.CallsOf(AudioCallKind.CreateInstance).Count());
    }

    [Fact]
    public void Names_never_played_are_ignored_by_pause_stop_and_is_playing()
    {
        f.Player.Pause("nothing");
        f.Player.Stop("nothing", AudioStopMode.Immediate);
        Assert.False(f.Player.IsPlaying("nothing"));
        Assert.Empty(f.Middleware.Calls);
    }

    [Fact]
    public void A_path_with_no_event_is_not_kept_so_a_later_play_tries_again()
    {
        // If the failed name were kept, the next Play would only try to unpause it and the music
        // would stay silent.
        f.Player.Play("bgm", "event:/BGM/Nowhere");
        Assert.False(f.Player.IsPlaying("bgm"));
        f.Player.Play("bgm", Music);
        Assert.True(f.Player.IsPlaying("bgm"));
    }

    [Theory]
    [InlineData(AudioPlaybackState.Playing, true)]
    [InlineData(AudioPlaybackState.Starting, false)]
    [InlineData(AudioPlaybackState.Sustaining, false)]
    [InlineData(AudioPlaybackState.Stopping, false)]
    [InlineData(AudioPlaybackState.Stopped, false)]
    public void Only_the_playing_state_counts_as_playing(AudioPlaybackState state, bool playing)
    {
        f.Player.Play("bgm", Music);
        // Sets the state by hand to reach those in between, such as Starting, in which an instance
        // exists but does not count as playing.
        f.Middleware.SetPlaybackState(f.Middleware.Calls[0].Instance, state);
        Assert.Equal(playing, f.Player.IsPlaying("bgm"));
    }

    [Fact]
    public void The_volume_and_pitch_one_shot_sets_both_places_the_sound_on_the_object_then_starts_and_releases_it()
    {
        var cat = new SceneObject("cat");
        cat.Transform.Position = new Vector3(2, 3, 0);
        f.Player.PlayOneShot(Pop, cat, 0.5f, 1.5f);

        // Pitch, volume and position are set before Start, so the sound does not begin with
        // default values. Release follows at once, which is why no live instance is left although
        // Stop was not called.
        Assert.Equal([AudioCallKind.CreateInstance, AudioCallKind.SetPitch, AudioCallKind.SetVolume, AudioCallKind.SetPosition,
            AudioCallKind.Start, AudioCallKind.Release], f.Kinds);
        Assert.Equal(1.5f, f.Middleware.CallsOf(AudioCallKind.SetPitch).Single().Value);
        Assert.Equal(0.5f, f.Middleware.CallsOf(AudioCallKind.SetVolume).Single().Value);
        Assert.Equal(new Vector3(2, 3, 0), f.Middleware.CallsOf(AudioCallKind.SetPosition).Single().Position);
        Assert.Equal(0, f.Middleware.LiveInstanceCount);
    }

    [Fact]
    public void The_volume_and_pitch_one_shot_of_a_missing_event_warns_and_plays_nothing()
    {
        // Captured before the call, so that the warning is recorded.
        using var log = ConsoleLog.Capture();
        f.Player.PlayOneShot("event:/SFX/Nowhere", new SceneObject("cat"), 1f, 1f);

        // The missing event is noticed before any instance is made, so there is nothing to set up
        // or release.
        Assert.Empty(f.Middleware.Calls);
        Assert.Equal(["[AudioMiddleware] Event not found: event:/SFX/Nowhere"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Plain_one_shots_go_to_the_middleware_at_the_origin_or_the_point()
    {
        f.Player.PlayOneShot(Pop);
        f.Player.PlayOneShotAtPoint(Pop, new Vector3(1, 2, 3));
        // Without a point the sound is placed at the origin.
        Assert.Equal([Vector3.Zero, new Vector3(1, 2, 3)], f.Middleware.CallsOf(AudioCallKind.PlayOneShot).Select(c => c.Position));
    }

    [Fact]
    public void The_volume_properties_set_the_music_and_effect_buses_and_mute_mutes_everything()
    {
        f.Player.BGMVolume = 0.25f;
        f.Player.SFXVolume = 0.75f;
        f.Player.Mute(true);

        // Each property reaches only its own bus, and muting is a separate state that adds no bus
        // volume call.
        Assert.Equal([(AudioPlayer.BGMBusPath, 0.25f), (AudioPlayer.SFXBusPath, 0.75f)],
            f.Middleware.CallsOf(AudioCallKind.SetBusVolume).Select(c => (c.Path, c.Value)));
        Assert.True(f.Middleware.IsMuted);
    }

    [Fact]
    public void Unregistering_the_player_stops_the_music_it_kept()
    {
        f.Player.Play("bgm", Music);
        ServiceLocator.Unregister<AudioPlayer>();
        // The music is checked only after a further frame. It has to be stopped with a fade and
        // released, or its instance would outlive the player that kept its name.
        f.Host.Step();

        Assert.Equal(AudioStopMode.AllowFadeOut, f.Middleware.CallsOf(AudioCallKind.Stop).Single().StopMode);
        Assert.Equal(0, f.Middleware.LiveInstanceCount);
    }
}
