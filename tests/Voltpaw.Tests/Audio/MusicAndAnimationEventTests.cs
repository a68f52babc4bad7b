/*
 * Checks the components that turn scene activity into sound: the music tester, the event emitter
 * and the handler for animation clip events. AudioFixture supplies the host and a recording
 * middleware; tests build scene objects, press or step, and then read the recorded calls.
 * Disposing the fixture after each test ends its host.
 */
using Orvane.Audio;
using Orvane.Core;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Tests.Audio;

public sealed class MusicAndAnimationEventTests : IDisposable
{
    readonly AudioFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Lists created instances in order without clearing the recording, so other checks can still
    /// read the calls.
    /// </summary>
    IEnumerable<string> Started() =>
        f.Middleware.CallsOf(AudioCallKind.CreateInstance).Select(c => c.Path);

    [Fact]
    public void The_music_tester_plays_the_next_path_on_each_press_wrapping_round()
    {
        var obj = new SceneObject("tester");
        var tester = obj.AddComponent<BGMTester>();
        tester.emitter = obj.AddComponent<AudioEventEmitter>();
        tester.paths = ["event:/BGM/0", "event:/BGM/1", "event:/BGM/2"];

        // The index moves on before playing, so from 0 the presses give 1, 2, then 0 and 1 again.
        for (int i = 0; i < 4; i++) tester.ChangeSong();

        Assert.Equal(["event:/BGM/1", "event:/BGM/2", "event:/BGM/0", "event:/BGM/1"], Started());
        // Each song stops the one before it: only the last still lives.
        Assert.Equal(1, f.Middleware.LiveInstanceCount);
        Assert.True(tester.emitter.IsPlaying);
    }

    [Fact]
    public void The_music_tester_with_no_paths_does_nothing()
    {
        var obj = new SceneObject("tester");
        var tester = obj.AddComponent<BGMTester>();
        tester.emitter = obj.AddComponent<AudioEventEmitter>();
        tester.ChangeSong();
        Assert.Empty(f.Middleware.Calls);
        Assert.Equal(0, tester.currentIndex);
    }

    [Fact]
    public void An_emitter_plays_on_start_and_stops_when_its_object_is_destroyed()
    {
        var obj = new SceneObject("music");
        var emitter = obj.AddComponent<AudioEventEmitter>();
        emitter.EventPath = GameSounds.MenuMusic;
        emitter.PlayOnStart = true;
        // The emitter starts on a host step, so path and PlayOnStart must be set before it.
        f.Host.Step();
        Assert.True(emitter.IsPlaying);

        SceneObject.Destroy(obj);
        // The stop is checked after a step, which lets the destruction take effect.
        f.Host.Step();
        Assert.Equal(0, f.Middleware.LiveInstanceCount);
        Assert.Single(f.Middleware.CallsOf(AudioCallKind.Stop));
    }

    [Fact]
    public void A_clip_event_plays_its_sound_through_the_audio_player_and_the_effect_events_do_nothing()
    {
        var controller = new AnimatorController("gem");
        // Using nameof ties the clip events to real handler methods, so a rename cannot leave them
        // pointing at nothing.
        controller.AddState("Pop", 1f)
            .AddEvent(0.1f, nameof(AnimationEventHandler.AudioPlayer_PlayOneShot), GameSounds.Spawn)
            .AddEvent(0.2f, nameof(AnimationEventHandler.ParticlePlayground_Emit), 3)
            .AddEvent(0.3f, nameof(AnimationEventHandler.VFXPlayground_Emit), 4);
        var obj = new SceneObject("gem");
        obj.AddComponent<Animator>().Controller = controller;
        obj.AddComponent<AnimationEventHandler>();

        using var log = ConsoleLog.Capture();
        f.Host.Step(30);

        Assert.Equal([GameSounds.Spawn], f.Middleware.CallsOf(AudioCallKind.PlayOneShot).Select(c => c.Path));
        // The two effect events must also pass without a logged warning.
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
