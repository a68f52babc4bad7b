/*
 * Checks that events placed on animator states call methods by name on a component of the same
 * object, at the right time and with the right argument. Make builds a host with 0.1 s frames, an
 * animator and a Receiver; the tests then step the host and read what the Receiver wrote down.
 * With no call to Play, the state added first is the one that runs.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Animation;

public class AnimationEventTests
{
    sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// A plain counter, unlike the string log, so that Tick can run in the allocation test
        /// without allocating.
        /// </summary>
        public int Count;
        public void Tick() => Count++;
        public void Unlock() => Calls.Add($"Unlock@{Time.FrameCount}");
        public void PlaySound(string path) => Calls.Add("sound " + path);
        public void Shake(int strength) => Calls.Add("shake " + strength);
        public void Fade(float to) => Calls.Add("fade " + to);
        public float Level;
        public void SetLevel(float value) => Level = value;
        public void Inspect(AnimationEvent e) => Calls.Add("inspect " + e.Operation);
        /// <summary>
        /// Changes state from inside an event call, while the old clip may still have events due in
        /// the same frame.
        /// </summary>
        public void Jump() => GetComponent<Animator>()!.Play("Idle");
    }

    static (HeadlessHost Host, Animator Animator, Receiver Receiver) Make(AnimatorController controller)
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var obj = new SceneObject("cell");
        var animator = obj.AddComponent<Animator>();
        var receiver = obj.AddComponent<Receiver>();
        animator.Controller = controller;
        return (host, animator, receiver);
    }

    [Fact]
    public void Events_fire_when_their_time_is_passed_once_per_loop()
    {
        var c = new AnimatorController("badge");
        c.AddState("Loop", 1f, loop: true).AddEvent(0f, "Tick").AddEvent(0.5f, "Tick");
        var (host, _, receiver) = Make(c);

        host.Step(1);
        Assert.Equal(1, receiver.Count);
        host.Step(5);
        Assert.Equal(2, receiver.Count);
        host.Step(26); // 3.2 s in all: the ticks at 0, 0.5, 1, 1.5, 2, 2.5 and 3
        Assert.Equal(7, receiver.Count);
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_at_their_normalized_or_absolute_time()
    {
        var c = new AnimatorController("cell");
        c.AddState("Idle", 1f);
        // On this 2 s clip, normalized 1 is the end, reached in frame 20, and 0.5 s is reached in
        // frame 5, so four frames give no tick and the fifth gives one.
        c.AddState("Unlock", 2f).AddEvent(1f, "Unlock").AddEventAtSeconds(0.5f, "Tick");
        var (host, animator, receiver) = Make(c);

        animator.Play("Unlock");
        host.Step(4);
        Assert.Equal(0, receiver.Count);
        host.Step(1);
        Assert.Equal(1, receiver.Count);
        host.Step(30);
        Assert.Equal(new[] { "Unlock@20" }, receiver.Calls);
        Assert.Equal(1, receiver.Count);
    }

    [Fact]
    public void Playing_from_a_normalized_time_skips_earlier_events_and_fires_the_one_at_that_time()
    {
        var c = new AnimatorController("cell");
        c.AddState("Blink", 1f).AddEvent(0.2f, "Shake", 1).AddEvent(0.5f, "Shake", 2).AddEvent(0.8f, "Shake", 3);
        var (host, animator, receiver) = Make(c);

        // The start time itself counts as passed: 0.5 fires, 0.2 is behind it, and five frames
        // carry the clip from 0.5 to 1, past 0.8.
        animator.Play("Blink", 0, 0.5f);
        host.Step(5);

        Assert.Equal(new[] { "shake 2", "shake 3" }, receiver.Calls);
    }

    [Fact]
    public void Events_reach_the_overload_for_their_argument_and_the_code_event()
    {
        var c = new AnimatorController("fx");
        // The argument's type matches the method's parameter: string, int or float; without one,
        // Inspect gets the event itself.
        c.AddState("Go", 1f)
            .AddEvent(0.1f, "PlaySound", "event:/ui/pop")
            .AddEvent(0.2f, "Shake", 7)
            .AddEvent(0.3f, "Fade", 0.5f)
            .AddEvent(0.4f, "Inspect");
        var (host, animator, receiver) = Make(c);
        var fired = new List<string>();
        animator.EventFired += (_, e) => fired.Add(e.Operation);

        host.Step(5);

        Assert.Equal(new[] { "sound event:/ui/pop", "shake 7", "fade 0.5", "inspect Inspect" }, receiver.Calls);
        Assert.Equal(new[] { "PlaySound", "Shake", "Fade", "Inspect" }, fired);
    }

    [Fact]
    public void A_missing_receiver_is_reported_once_and_the_clip_goes_on()
    {
        var c = new AnimatorController("fx");
        // Twenty frames are 2 s, or four loops: Nobody is passed four times but gives one warning,
        // and Tick, which lies after it, still runs four times.
        c.AddState("Loop", 0.5f, loop: true).AddEvent(0.5f, "Nobody").AddEvent(0.6f, "Tick");
        var (host, _, receiver) = Make(c);
        using var log = ConsoleLog.Capture();

        host.Step(20);

        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("Nobody"));
        Assert.Equal(4, receiver.Count);
    }

    [Fact]
    public void A_receiver_that_plays_another_state_ends_the_old_clips_events_in_that_frame()
    {
        var c = new AnimatorController("fx");
        c.AddState("Idle", 1f);
        // The clip is as long as one frame, so both events fall in the same step; Jump comes first
        // and must keep Tick from running.
        c.AddState("Go", 0.1f).AddEvent(0.5f, "Jump").AddEvent(0.9f, "Tick");
        var (host, animator, receiver) = Make(c);
        animator.Play("Go");

        host.Step(3);

        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0, receiver.Count);
    }

    [Fact]
    public void Steady_looping_with_events_allocates_nothing()
    {
        var c = new AnimatorController("badge");
        c.AddState("Loop", 0.3f, loop: true).AddEvent(0.5f, "Tick").AddEvent(0.9f, "SetLevel", 1f);
        var (host, animator, receiver) = Make(c);
        var fired = 0;
        animator.EventFired += (_, _) => fired++;
        // Warm-up, so that first-use allocations fall before the measurement.
        host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(receiver.Count > 5);
        Assert.Equal(1f, receiver.Level);
        // Two events fire per loop; the margin of one covers a run that stops between Tick and
        // SetLevel.
        Assert.InRange(fired, 2 * receiver.Count - 1, 2 * receiver.Count + 1);
    }
}
