/*
 * Drives DesktopAudioMiddleware against an in-memory FakeSoundOutput, so volumes, pitches and
 * voice reuse can be read back as plain numbers. Tests make instances or one-shots through the
 * middleware, advance time only by calling Update, and then inspect the voices the output
 * recorded. A sound ends when the test calls EndAll on the output, and the middleware reacts to
 * that on its next Update, so the order EndAll then Update matters. A few tests leave the device
 * aside and check GameSounds itself: its event bank against the asset folder and its merge pitch
 * scale.
 */
using Orvane.Audio;
using Voltpaw.Desktop.Audio;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Audio;

/// <summary>
/// The test framework makes a new object of this class for each test case, so output and audio
/// start empty each time and no test sees another's voices.
/// </summary>
public sealed class DesktopAudioMiddlewareTests
{
    const float Frame = 1f / 60f;
    const string Music = "event:/BGM/Test", Effect = "event:/SFX/Test", Quiet = "event:/SFX/Quiet", Missing = "event:/SFX/Missing";

    /// <summary>
    /// A small bank that covers the cases: a looping streamed track, a plain effect, an effect with
    /// its own volume of 0.5, and one whose file the fake output refuses to load.
    /// </summary>
    static readonly SoundBank Bank = new(
        [GameSounds.MasterBus, AudioPlayer.BGMBusPath, AudioPlayer.SFXBusPath],
        [
            new(Music, "music.ogg", AudioPlayer.BGMBusPath) { Looping = true, Streamed = true },
            new(Effect, "effect.ogg", AudioPlayer.SFXBusPath),
            new(Quiet, "quiet.ogg", AudioPlayer.SFXBusPath) { Volume = 0.5f },
            new(Missing, "missing.ogg", AudioPlayer.SFXBusPath),
        ]);

    readonly FakeSoundOutput output = new("missing.ogg");
    readonly DesktopAudioMiddleware audio;

    public DesktopAudioMiddlewareTests() => audio = new DesktopAudioMiddleware(Bank, "sounds", output);

    /// <summary>
    /// Throws on an unknown path, because a volume set on a bus that was not found has no effect
    /// and the test would go on with the wrong levels.
    /// </summary>
    AudioBus Bus(string path) => audio.TryGetBus(path, out var bus) ? bus : throw new InvalidOperationException(path);

    AudioEventInstance Started(string path)
    {
        var i = audio.CreateInstance(path);
        audio.Start(i);
        return i;
    }

    [Fact]
    public void Every_event_of_the_game_names_a_sound_file_that_is_in_the_assets()
    {
        // Climbs from the test binaries to the folder holding the solution file, so the check
        // reads the source assets. With no such folder above, Parent becomes null and the test
        // fails with an exception.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Voltpaw.slnx"))) root = root.Parent!;
        string sounds = Path.Combine(root.FullName, "src", "Voltpaw.Desktop", "assets", "sounds");

        // Collects the paths of events without a file, so a failure lists the events at fault.
        var absent = GameSounds.Bank.Events.Where(e => !File.Exists(Path.Combine(sounds, e.File))).Select(e => e.Path);
        Assert.Empty(absent);
        Assert.All(GameSounds.Bank.Events.Where(e => e.Path.StartsWith("event:/BGM/")), e => Assert.True(e.Looping && e.Streamed && e.Bus == AudioPlayer.BGMBusPath));
        Assert.All(GameSounds.Bank.Events.Where(e => e.Path.StartsWith("event:/SFX/")), e => Assert.Equal(AudioPlayer.SFXBusPath, e.Bus));
    }

    [Theory]
    [InlineData("event:/SFX/Test", true)]
    [InlineData("event:/SFX/test", false)]
    [InlineData("event:/SFX/Nowhere", false)]
    [InlineData("", false)]
    public void Events_are_found_by_their_exact_path(string path, bool found)
    {
        Assert.Equal(found, audio.TryGetEventId(path, out var id));
        // The id and the instance handle must be valid exactly when the lookup succeeds, so a
        // failed lookup cannot hand out something playable. Case counts: "test" does not match
        // "Test".
        Assert.Equal(found, id.IsValid);
        Assert.Equal(found, audio.CreateInstance(path).IsValid);
    }

    [Fact]
    public void A_path_with_no_event_plays_nothing_and_unknown_buses_are_not_found()
    {
        audio.PlayOneShot("event:/SFX/Nowhere", default);
        Assert.Empty(output.Voices);
        Assert.Equal(0, audio.LiveInstanceCount);
        Assert.False(audio.TryGetBus("bus:/Master/Voices", out var bus));
        // Uses the bus left by the failed lookup on purpose: setting its volume must not throw,
        // and reading it gives 0, not 0.5.
        audio.SetBusVolume(bus, 0.5f);
        Assert.Equal(0f, audio.GetBusVolume(bus));
    }

    [Fact]
    public void An_event_whose_file_is_missing_is_reported_once_and_its_instances_end_silently()
    {
        using var log = ConsoleLog.Capture();
        // The field's middleware was built before the log was captured, so a second one is built
        // here for its load warning to be seen.
        var quiet = new DesktopAudioMiddleware(Bank, "sounds", new FakeSoundOutput("missing.ogg"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(Missing) && m.Contains("missing.ogg"));

        var i = audio.CreateInstance(Missing);
        audio.Start(i);
        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(i));
        // With no voice to wait for, the instance counts as playing until the next Update finds it
        // finished.
        audio.Update(Frame);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(i));
        audio.PlayOneShot(Missing, default);
        audio.Update(Frame);
        Assert.Empty(output.VoicesOf("missing.ogg"));
        // The one left is i, which was stopped but not released; the one-shot has freed itself.
        Assert.Equal(1, audio.LiveInstanceCount);
        quiet.Dispose();
    }

    /// <summary>
    /// Expected is event × instance × own bus × master, capped at 1. Quiet at effect bus 0.5 gives
    /// 0.5 × 0.5 = 0.25. Quiet at instance volume 4 gives 0.5 × 4 = 2, heard as 1; cutting the
    /// instance volume to 1 first would give 0.5. The rows with a lowered bus of the other kind
    /// show that it has no influence.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool, float> Volumes => new()
    {
        // event, master, music bus, effect bus, instance, muted: the voice's volume
        { Effect, 1f, 1f, 1f, 1f, false, 1f },
        { Effect, 1f, 1f, 0.5f, 1f, false, 0.5f },
        { Effect, 0.5f, 1f, 0.5f, 1f, false, 0.25f },
        { Effect, 1f, 0f, 1f, 1f, false, 1f },
        { Quiet, 1f, 1f, 0.5f, 1f, false, 0.25f },
        { Quiet, 1f, 1f, 1f, 0.5f, false, 0.25f },
        { Quiet, 1f, 1f, 1f, 4f, false, 1f },
        { Music, 1f, 0.3f, 1f, 1f, false, 0.3f },
        { Music, 1f, 0.3f, 0f, 1f, false, 0.3f },
        { Music, 1f, 1f, 1f, 1f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_voice_plays_at_its_instance_event_and_bus_volumes_multiplied_and_silent_while_muted(
        string path, float master, float music, float effects, float volume, bool muted, float expected)
    {
        var i = Started(path);
        audio.SetVolume(i, volume);
        // Set after the start: buses and mute reach the voices already playing.
        audio.SetBusVolume(Bus(GameSounds.MasterBus), master);
        audio.SetBusVolume(Bus(AudioPlayer.BGMBusPath), music);
        audio.SetBusVolume(Bus(AudioPlayer.SFXBusPath), effects);
        audio.MuteAll(muted);

        Assert.Equal(expected, output.Voices.Single().Volume, 4);
        // Unmuting gives back the level (every level of the muted row is full).
        audio.MuteAll(false);
        Assert.Equal(muted ? 1f : expected, output.Voices.Single().Volume, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Bus_volumes_are_kept_between_zero_and_one(float set, float kept)
    {
        // The NaN row needs its own care, since NaN passes through an ordinary clamp unchanged;
        // here it must read back as 1.
        var bus = Bus(AudioPlayer.SFXBusPath);
        audio.SetBusVolume(bus, set);
        Assert.Equal(kept, audio.GetBusVolume(bus));
    }

    [Fact]
    public void A_released_one_shot_frees_itself_when_its_sound_ends_and_its_voice_is_reused()
    {
        audio.PlayOneShot(Effect, default);
        Assert.Equal(1, audio.LiveInstanceCount);
        audio.Update(Frame);
        // An Update while the sound still plays must not free the instance.
        Assert.Equal(1, audio.LiveInstanceCount);

        output.EndAll();
        audio.Update(Frame);
        Assert.Equal(0, audio.LiveInstanceCount);
        audio.PlayOneShot(Effect, default);
        // The fake adds a Voice for each one opened and removes none, so a single entry with two
        // plays proves that the voice was reused.
        Assert.Single(output.Voices);
        Assert.Equal(2, output.Voices[0].Plays);
    }

    [Fact]
    public void One_effect_sounds_at_most_a_few_times_at_once()
    {
        for (int n = 0; n < DesktopAudioMiddleware.VoicesPerEffect + 3; n++) audio.PlayOneShot(Effect, default);
        // The three plays beyond the limit open no further voices, and after an Update they leave
        // no extra instances behind either.
        Assert.Equal(DesktopAudioMiddleware.VoicesPerEffect, output.Voices.Count);
        audio.Update(Frame);
        Assert.Equal(DesktopAudioMiddleware.VoicesPerEffect, audio.LiveInstanceCount);
    }

    [Fact]
    public void A_looping_event_starts_over_when_its_sound_ends_and_a_one_shot_does_not()
    {
        var music = Started(Music);
        var effect = Started(Effect);
        output.EndAll();
        audio.Update(Frame);

        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(music));
        // The second play comes from the middleware, which restarts the looping event during
        // Update on the same voice.
        Assert.Equal(2, output.VoicesOf("music.ogg").Single().Plays);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(effect));
    }

    [Fact]
    public void Stopping_with_fade_out_lowers_the_volume_over_the_fade_then_stops_and_closes_a_stream()
    {
        var music = Started(Music);
        audio.Stop(music, AudioStopMode.AllowFadeOut);
        Assert.Equal(AudioPlaybackState.Stopping, audio.GetPlaybackState(music));

        audio.Update(DesktopAudioMiddleware.FadeOutSeconds / 2);
        var voice = output.Voices.Single();
        // Halfway through the fade the level is half of the full volume, and the voice must still
        // be sounding.
        Assert.Equal(0.5f, voice.Volume, 3);
        Assert.True(voice.Playing);

        // The extra millisecond carries the total safely past the end of the fade despite float
        // rounding.
        audio.Update(DesktopAudioMiddleware.FadeOutSeconds / 2 + 0.001f);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(music));
        // A streamed voice is closed as well as halted, unlike an effect's voice, which stays open
        // for reuse.
        Assert.False(voice.Playing || voice.Open);
    }

    [Fact]
    public void Stopping_at_once_or_while_paused_ends_now_and_a_start_plays_again_from_the_beginning()
    {
        var a = Started(Effect);
        audio.Stop(a, AudioStopMode.Immediate);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(a));

        var b = Started(Music);
        audio.SetPaused(b, true);
        // A paused instance would have no audible fade, so even AllowFadeOut stops it without
        // waiting for an Update.
        audio.Stop(b, AudioStopMode.AllowFadeOut);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(b));

        audio.Start(a);
        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(a));
        // Summed over the voices, because the second start may use the same voice or another.
        Assert.Equal(2, output.VoicesOf("effect.ogg").Sum(v => v.Plays));
    }

    [Fact]
    public void A_paused_instance_holds_its_voice_until_it_is_resumed()
    {
        var music = Started(Music);
        audio.SetPaused(music, true);
        var voice = output.Voices.Single();
        Assert.True(voice.Paused);
        // The fake reports a paused voice as not playing, so these updates check that the
        // middleware does not mistake a pause for the end of the sound.
        for (int n = 0; n < 10; n++) audio.Update(Frame);

        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(music));
        Assert.True(audio.GetPaused(music));
        audio.SetPaused(music, false);
        Assert.False(voice.Paused);
        // Still one play: resuming carries on and does not start the sound again.
        Assert.Equal(1, voice.Plays);
    }

    [Fact]
    public void Pitch_and_volume_set_before_the_start_reach_the_voice_and_pitch_is_kept_in_range()
    {
        var i = audio.CreateInstance(Effect);
        audio.SetPitch(i, GameSounds.MergePitch(8));
        audio.Start(i);
        // MergePitch(8) is 12 semitones up, a pitch of 2, which lies within range; the 50 below is
        // cut to 4.
        Assert.Equal(GameSounds.MergePitch(8), output.Voices.Single().Pitch);
        audio.SetPitch(i, 50f);
        Assert.Equal(4f, output.Voices.Single().Pitch);
    }

    [Fact]
    public void A_handle_kept_after_its_instance_was_freed_refers_to_nothing()
    {
        var old = audio.CreateInstance(Effect);
        audio.Release(old);
        var fresh = Started(Effect);
        // The test depends on this: only when the slot is shared can a stale handle reach the
        // wrong instance. The calls below must leave the fresh one playing at full volume.
        Assert.Equal(old.Slot, fresh.Slot);

        audio.Stop(old, AudioStopMode.Immediate);
        audio.SetVolume(old, 0f);
        Assert.Equal(AudioPlaybackState.Stopped, audio.GetPlaybackState(old));
        Assert.Equal(AudioPlaybackState.Playing, audio.GetPlaybackState(fresh));
        Assert.Equal(1f, output.Voices.Single().Volume);
    }

    [Fact]
    public void Every_update_feeds_the_device()
    {
        // Nothing is playing here, and the device must be updated all the same.
        audio.Update(Frame);
        audio.Update(Frame);
        Assert.Equal(2, output.Updates);
    }

    [Fact]
    public void Steady_play_of_one_shots_allocates_nothing()
    {
        // One full cycle: play, update, end, and an Update that frees the instances, so each round
        // starts from the same state.
        void Round()
        {
            for (int n = 0; n < 4; n++) audio.PlayOneShot(Effect, default);
            audio.Update(Frame);
            output.EndAll();
            audio.Update(Frame);
        }
        // Warm-up rounds let voices, lists and other first-use allocations settle before counting.
        // The fake would allocate a Voice for each one opened, so a failure to reuse them shows up
        // as well.
        for (int n = 0; n < 10; n++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 200; n++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Twelve semitones double the pitch, so value 8 gives 2^(12/12) = 2 and value 5 gives
    /// 2^(7/12), about 1.498. The rise stops at 19 semitones, and zero or negative values stay at
    /// the base pitch.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 7)]
    [InlineData(8, 12)]
    [InlineData(26, 19)]
    [InlineData(10000, 19)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    public void Merges_sound_higher_up_the_scale_as_the_value_grows(int value, int semitones) =>
        Assert.Equal(MathF.Pow(2f, semitones / 12f), GameSounds.MergePitch(value), 4);
}
