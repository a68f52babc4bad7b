/*
 * Runs shared checks on both middlewares, picked by name through Make, and then checks what
 * belongs to one of them: allocation in the silent one, and known events, recorded calls and
 * forced states in the recording double. A handle comes from CreateInstance, is passed back to the
 * middleware for each operation, and refers to nothing after Release. Buses are looked up by path
 * and each keeps its own volume. Every test makes its own middleware, so no state passes between
 * tests.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

/// <summary>Instance and bus behaviour, held by the silent middleware and by the recording double built on it.</summary>
public sealed class AudioMiddlewareTests
{
    public static TheoryData<string> Middlewares => ["silent", "recording"];

    /// <summary>
    /// Any name but "silent" gives the recording double, so a third kind needs a branch here as
    /// well as an entry in the list.
    /// </summary>
    static IAudioMiddleware Make(string kind) => kind == "silent" ? new SilentAudioMiddleware() : new RecordingAudioMiddleware();

    [Theory]
    [MemberData(nameof(Middlewares))]
    public void An_instance_goes_from_stopped_to_playing_and_back_and_keeps_its_pause(string kind)
    {
        var audio = Make(kind);
        var music = audio.CreateInstance("event:/BGM/Menu");
        Assert.True(music.IsValid);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(music));

        audio.Start(music);
        audio.SetPaused(music, true);
        // Pause is held apart from the playback state: a paused instance still counts as Playing.
        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(music));
        Assert.True(audio.GetPaused(music));

        audio.SetPaused(music, false);
        audio.Stop(music, AudioStopMode.AllowFadeOut);
        // Even with AllowFadeOut the state is Stopped straight away, with no Stopping in between.
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(music));
        Assert.False(audio.GetPaused(music));
    }

    [Theory]
    [MemberData(nameof(Middlewares))]
    public void A_handle_kept_after_release_never_reaches_the_instance_that_reuses_its_slot(string kind)
    {
        var audio = Make(kind);
        var old = audio.CreateInstance("event:/SFX/Merge");
        audio.Start(old);
        audio.Release(old);

        var reused = audio.CreateInstance("event:/SFX/Merge");
        // The check depends on the slot being reused; with a different slot the old handle could
        // not reach the new instance anyway. Something besides the slot must therefore tell the
        // two handles apart.
        Assert.Equal(old.Slot, reused.Slot);
        audio.Start(reused);
        audio.Stop(old, AudioStopMode.Immediate);
        audio.SetPaused(old, true);

        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(old));
        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(reused));
        Assert.False(audio.GetPaused(reused));
    }

    [Theory]
    [MemberData(nameof(Middlewares))]
    public void Operations_on_no_instance_are_ignored(string kind)
    {
        var audio = Make(kind);
        // A default handle stands for no instance, the same as one whose instance was released.
        AudioEventInstance none = default;
        audio.Start(none);
        audio.SetPaused(none, true);
        audio.Release(none);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(none));
        Assert.False(audio.GetPaused(none));
        // An id that was not obtained from the middleware gives an invalid handle, not an
        // exception.
        Assert.False(audio.CreateInstance(new AudioEventId(999)).IsValid);
    }

    [Theory]
    [MemberData(nameof(Middlewares))]
    public void A_bus_found_twice_is_the_same_bus_and_its_volume_is_a_factor(string kind)
    {
        var audio = Make(kind);
        Assert.True(audio.TryGetBus("bus:/Master/BGM", out var bgm));
        Assert.True(audio.TryGetBus("bus:/Master/SFX", out var sfx));
        Assert.Equal(1f, audio.GetBusVolume(bgm));

        audio.SetBusVolume(bgm, 0.25f);
        // A third lookup by the same path must see the volume set through the first handle, while
        // the other bus stays at 1.
        audio.TryGetBus("bus:/Master/BGM", out var again);
        Assert.Equal(0.25f, audio.GetBusVolume(again));
        Assert.Equal(1f, audio.GetBusVolume(sfx));

        // Volumes are clamped to the range 0 to 1: setting 3 reads back as 1, and setting -1 as 0.
        audio.SetBusVolume(sfx, 3f);
        Assert.Equal(1f, audio.GetBusVolume(sfx));
        audio.SetBusVolume(sfx, -1f);
        Assert.Equal(0f, audio.GetBusVolume(sfx));
    }

    [Fact]
    public void Silent_one_shots_by_instance_free_themselves_and_allocate_nothing_in_steady_play()
    {
        var audio = new SilentAudioMiddleware();
        void OneShot()
        {
            var shot = audio.CreateInstance("event:/SFX/Merge");
            audio.SetPitch(shot, 1.2f);
            audio.SetVolume(shot, 0.8f);
            audio.SetPosition(shot, Vector3.One);
            audio.Start(shot);
            audio.Release(shot);
            audio.PlayOneShot("event:/SFX/Swipe", Vector3.Zero);
        }
        // A first run outside the measurement takes the one-time allocations, so the loop sees
        // steady play only.
        OneShot();

        // The counter covers this thread alone, so tests running on other threads don't disturb
        // it. The 1000 runs must add exactly zero bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) OneShot();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Each instance is released while still started, and all of them must have given up their
        // slots by now without a Stop.
        Assert.Equal(0, audio.LiveInstanceCount);
    }

    [Fact]
    public void The_recording_double_knows_only_the_events_it_was_given()
    {
        // Passing a list limits the double to those events; the tests that pass none can use other
        // paths.
        var audio = new RecordingAudioMiddleware(["event:/SFX/Merge"]);

        Assert.False(audio.TryGetEventId("event:/SFX/Missing", out _));
        Assert.False(audio.CreateInstance("event:/SFX/Missing").IsValid);
        audio.PlayOneShot("event:/SFX/Missing", Vector3.Zero);
        // Lookups, creations and one-shots for an unknown event leave no trace in the record.
        Assert.Empty(audio.Calls);

        Assert.True(audio.TryGetEventId("event:/SFX/Merge", out var id));
        Assert.True(audio.CreateInstance(id).IsValid);
    }

    [Fact]
    public void The_recording_double_records_each_change_with_the_events_path()
    {
        var audio = new RecordingAudioMiddleware();
        audio.TryGetBus("bus:/Master/SFX", out var sfx);

        var shot = audio.CreateInstance("event:/SFX/Merge");
        audio.SetPitch(shot, 1.5f);
        audio.SetVolume(shot, 0.5f);
        audio.Start(shot);
        audio.Release(shot);
        audio.SetPitch(shot, 9f); // released: refers to nothing, so not recorded
        audio.SetBusVolume(sfx, 0.3f);
        audio.MuteAll(true);

        // The whole list is compared, so order counts and nothing extra may appear: the bus lookup
        // is not recorded. A bus call carries the bus path and no instance, and MuteAll has an
        // empty path with true written as 1.
        Assert.Equal(
        [
            new AudioCall(AudioCallKind.CreateInstance, "event:/SFX/Merge", shot),
            new AudioCall(AudioCallKind.SetPitch, "event:/SFX/Merge", shot, 1.5f),
            new AudioCall(AudioCallKind.SetVolume, "event:/SFX/Merge", shot, 0.5f),
            new AudioCall(AudioCallKind.Start, "event:/SFX/Merge", shot),
            new AudioCall(AudioCallKind.Release, "event:/SFX/Merge", shot),
            new AudioCall(AudioCallKind.SetBusVolume, "bus:/Master/SFX", Value: 0.3f),
            new AudioCall(AudioCallKind.MuteAll, "", Value: 1f),
        ], audio.Calls);
        Assert.True(audio.IsMuted);
    }

    [Theory]
    [InlineData(AudioPlaybackState.Starting)]
    [InlineData(AudioPlaybackState.Sustaining)]
    [InlineData(AudioPlaybackState.Stopping)]
    public void A_forced_state_holds_until_the_instance_is_started_or_stopped(AudioPlaybackState state)
    {
        var audio = new RecordingAudioMiddleware();
        var music = audio.CreateInstance("event:/BGM/Game");
        // Forces states that Start and Stop do not produce by themselves, so that code reacting to
        // them can be tested.
        audio.SetPlaybackState(music, state);
        Assert.Equal(state, audio.GetPlaybackState(music));

        // Starting replaces the forced state, whichever of the three it was.
        audio.Start(music);
        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(music));
    }
}
