/*
 * Checks the static EventManager calls, which work through a manager component found in the scene
 * and then cached. Tests add a manager with ActiveManager, subscribe and trigger by event name,
 * and read calls from a list or counter. Console capture shows whether a lookup failed, because a
 * missing manager is reported there. Other cases cover a destroyed or inactive manager, changes
 * made to the listeners during a trigger, and the pair of demonstration components driven by the Q
 * key.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Legacy;

// Every test gets a fresh engine, so a manager of an earlier test is never found.
public sealed class EventManagerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogCapture capture = ConsoleLog.Capture();

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// Reads the capture anew at each use, so an assertion sees the lines written up to that point.
    /// </summary>
    IReadOnlyList<string> console => capture.Messages(LogLevel.Info);

    static EventManager ActiveManager() => new SceneObject("EventManager").AddComponent<EventManager>();

    /// <summary>
    /// Destroy alone may leave the object until the end of a frame; flushing finishes it now, so
    /// the next call already meets a destroyed manager.
    /// </summary>
    static void Destroy(EventManager manager)
    {
        SceneObject.Destroy(manager.SceneObject);
        manager.SceneObject.Engine.FlushDestroyed();
    }

    [Fact]
    public void Trigger_calls_the_listeners_of_that_name_in_the_order_added()
    {
        ActiveManager();
        var calls = new List<string>();
        EventManager.StartListening("merge", () => calls.Add("first"));
        EventManager.StartListening("other", () => calls.Add("other"));
        EventManager.StartListening("merge", () => calls.Add("second"));

        EventManager.TriggerEvent("merge");

        Assert.Equal(["first", "second"], calls);
        Assert.Empty(console);
    }

    [Fact]
    public void Triggering_a_name_nobody_listens_to_does_nothing()
    {
        ActiveManager();
        int calls = 0;
        EventManager.StartListening("heard", () => calls++);

        EventManager.TriggerEvent("unheard");

        Assert.Equal(0, calls);
        Assert.Empty(console);
    }

    [Fact]
    public void Stop_listening_removes_one_subscription_and_keeps_the_others()
    {
        ActiveManager();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        // The list becomes a, b, a. Stopping a once removes the later entry, which leaves a, b for
        // the first trigger; the next two stops empty it, so the second trigger adds nothing.
        EventManager.StartListening("tick", a);
        EventManager.StartListening("tick", b);
        EventManager.StartListening("tick", a);

        EventManager.StopListening("tick", a);
        EventManager.TriggerEvent("tick");
        EventManager.StopListening("tick", a);
        EventManager.StopListening("tick", b);
        EventManager.TriggerEvent("tick");

        Assert.Equal(["a", "b"], calls);
    }

    /// <summary>
    /// Each text names a situation and is also compared inside the test, so changing the second one
    /// here means changing it there.
    /// </summary>
    public static TheoryData<string> StopWithoutManagerCases() => new("no manager was ever looked up", "the cached manager was destroyed");

    [Theory]
    [MemberData(nameof(StopWithoutManagerCases))]
    public void Stop_listening_without_a_cached_manager_does_nothing(string situation)
    {
        Action listener = () => { };
        if (situation == "the cached manager was destroyed")
        {
            var manager = ActiveManager();
            EventManager.StartListening("tick", listener);
            Destroy(manager);
        }

        EventManager.StopListening("tick", listener);
        // This name was never subscribed in either case, which must be harmless as well.
        EventManager.StopListening("never", listener);

        // It must not look for a manager either: a lookup would have reported the missing one.
        Assert.Empty(console);
    }

    [Fact]
    public void Without_an_active_manager_the_lookup_reports_and_calls_do_nothing()
    {
        int calls = 0;
        var inactive = new SceneObject("EventManager");
        inactive.AddComponent<EventManager>();
        inactive.SetActive(false);

        // This read is the first of three failed lookups; StartListening and TriggerEvent make the
        // other two, which gives the three console lines counted below.
        Assert.Null(EventManager.instance);
        EventManager.StartListening("tick", () => calls++);
        EventManager.TriggerEvent("tick");

        Assert.Equal(0, calls);
        Assert.Equal(3, console.Count);
        Assert.All(console, line =>
        {
            Assert.Contains("EventManager", line);
            Assert.Contains("active", line);
            Assert.Contains("scene", line);
        });
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_by_the_next_active_one_with_its_own_events()
    {
        var first = ActiveManager();
        var second = ActiveManager();
        int oldCalls = 0, newCalls = 0;
        // The subscription is stored in the first manager and goes away with it, which is why the
        // trigger after the swap leaves oldCalls at 0.
        EventManager.StartListening("tick", () => oldCalls++);
        Assert.Same(first, EventManager.instance);

        Destroy(first);
        Assert.Same(second, EventManager.instance);
        EventManager.TriggerEvent("tick");
        EventManager.StartListening("tick", () => newCalls++);
        EventManager.TriggerEvent("tick");

        Assert.Equal((0, 1), (oldCalls, newCalls));
    }

    [Fact]
    public void A_trigger_calls_the_listeners_as_they_were_when_it_began()
    {
        ActiveManager();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // The first trigger still calls second although this listener has just removed it, and
        // does not call late. The next trigger sees the changed list: first, then late. The late
        // added again during that run would only count in a third trigger.
        EventManager.StartListening("tick", () =>
        {
            calls.Add("first");
            EventManager.StopListening("tick", second);
            EventManager.StartListening("tick", late);
        });
        EventManager.StartListening("tick", second);

        EventManager.TriggerEvent("tick");
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        EventManager.TriggerEvent("tick");
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Demonstration_reports_each_q_press_while_the_listener_is_enabled()
    {
        ActiveManager();
        var listener = new SceneObject("listener").AddComponent<EventTest>();
        new SceneObject("trigger").AddComponent<EventTriggerTest>();
        // Sets whether Q is held and runs one frame. A press counts only in the frame where the
        // key goes from up to down.
        void Frame(bool qHeld)
        {
            host.Engine.Input.SetKey(Key.Q, qHeld);
            host.Step();
        }

        // Q goes down three times, in the second, fifth and last frames. The listener is disabled
        // before the last, so two lines are expected.
        Frame(qHeld: false);
        Frame(qHeld: true);
        Frame(qHeld: true);   // held, not pressed again
        Frame(qHeld: false);
        Frame(qHeld: true);
        Frame(qHeld: false);
        listener.EnabledSelf = false;
        Frame(qHeld: true);

        Assert.Equal(["SomeFunction was called", "SomeFunction was called"], console);
    }
}
