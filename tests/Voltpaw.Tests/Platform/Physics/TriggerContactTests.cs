/*
 * Checks the contact messages between overlapping colliders. Body builds a box with optional
 * trigger flag and Rigidbody plus a Recorder, host.Step finds the overlaps and calls the
 * ITriggerHandler components on both objects, and the tests read the recorded lines. Contacts last
 * from step to step, so how many steps run between two changes decides which messages appear.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Physics;

public class TriggerContactTests
{
    sealed class Recorder : Component, ITriggerHandler
    {
        public readonly List<string> Log = new();
        public void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Name);
        public void OnTriggerStay(Collider other) => Log.Add("stay " + other.Name);
        public void OnTriggerExit(Collider other) => Log.Add("exit " + other.Name);
    }

    /// <summary>
    /// Compiles with a single method because the interface supplies defaults for the rest.
    /// </summary>
    sealed class EnterOnly : Component, ITriggerHandler
    {
        public int Entered;
        public void OnTriggerEnter(Collider other) => Entered++;
    }

    static (BoxCollider Box, Recorder Log) Body(string name, float x, bool trigger, bool rigidbody)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        if (rigidbody) obj.AddComponent<Rigidbody>();
        // The Recorder goes on the same object as the box, which is where contacts look for
        // handlers.
        return (box, obj.AddComponent<Recorder>());
    }

    [Fact]
    public void Overlap_reports_enter_then_stay_each_frame_then_exit_to_both_sides()
    {
        var host = new HeadlessHost();
        var enemy = Body("enemy", 0, trigger: true, rigidbody: false);
        var coin = Body("coin", 3, trigger: true, rigidbody: true);

        // Three units apart the boxes do not touch, so this step shows that nothing is reported
        // without an overlap.
        host.Step();
        Assert.Empty(enemy.Log.Log);

        coin.Box.Transform.Position = new Vector3(0.5f, 0, 0);
        // Three steps give one enter and two stays, as the frame of the enter sends no stay of its
        // own.
        host.Step(3);
        coin.Box.Transform.Position = new Vector3(3, 0, 0);
        // The first step reports the exit; the second shows that nothing follows it.
        host.Step(2);

        Assert.Equal(new[] { "enter coin", "stay coin", "stay coin", "exit coin" }, enemy.Log.Log);
        Assert.Equal(new[] { "enter enemy", "stay enemy", "stay enemy", "exit enemy" }, coin.Log.Log);
    }

    [Theory]
    [InlineData(false, true, true, true)]   // solid moving body meets a trigger
    [InlineData(true, true, false, false)]  // two triggers, neither moving
    [InlineData(false, false, true, false)] // two solid volumes
    public void Contacts_need_a_trigger_and_a_rigidbody(bool triggerA, bool triggerB, bool bodyB, bool expected)
    {
        var host = new HeadlessHost();
        var a = Body("a", 0, triggerA, rigidbody: false);
        // Half a unit apart the boxes overlap in each case, so the flags alone decide the outcome.
        Body("b", 0.5f, triggerB, bodyB);
        host.Step();
        Assert.Equal(expected, a.Log.Log.Count > 0);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("collider disabled")]
    [InlineData("destroyed")]
    public void A_side_that_leaves_the_world_ends_the_contact(string how)
    {
        var host = new HeadlessHost();
        var enemy = Body("enemy", 0, trigger: true, rigidbody: false);
        var coin = Body("coin", 0.5f, trigger: true, rigidbody: true);
        // Establishes the contact first, since without an enter there would be no exit to report.
        host.Step();

        switch (how)
        {
            case "deactivated": coin.Box.SceneObject.SetActive(false); break;
            case "collider disabled": coin.Box.EnabledSelf = false; break;
            case "destroyed": SceneObject.Destroy(coin.Box.SceneObject); break;
        }
        // The second step would reveal a repeated exit. In the destroyed case the message still
        // needs the name of the collider that is gone.
        host.Step(2);

        Assert.Equal("exit coin", enemy.Log.Log.Last());
        Assert.Single(enemy.Log.Log, l => l == "exit coin");
    }

    [Fact]
    public void Handlers_implement_only_what_they_need_and_a_handler_may_deactivate_the_other_side()
    {
        var host = new HeadlessHost();
        var trap = Body("trap", 0, trigger: true, rigidbody: false);
        var counter = trap.Box.SceneObject.AddComponent<EnterOnly>();
        var runner = Body("runner", 0.5f, trigger: false, rigidbody: true);
        // Turns the trap off from within the enter message, while the contact is still being
        // reported. The trap's own counter must nevertheless be told once, and the runner must
        // still get its exit.
        var consumer = runner.Box.SceneObject.AddComponent<Consumer>();

        host.Step(3);

        Assert.Equal(1, counter.Entered);
        Assert.False(trap.Box.SceneObject.ActiveSelf);
        // Three steps ran, so a contact reported anew after the trap went off would add a second
        // enter.
        Assert.Equal(new[] { "enter trap" }, runner.Log.Log.Where(l => l.StartsWith("enter")));
        Assert.Contains("exit trap", runner.Log.Log);
        Assert.Equal(1, consumer.Consumed);
    }

    sealed class Consumer : Component, ITriggerHandler
    {
        public int Consumed;
        public void OnTriggerEnter(Collider other)
        {
            Consumed++;
            other.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Steady_contacts_allocate_nothing()
    {
        var host = new HeadlessHost();
        var counters = new List<Counter>();
        for (int i = 0; i < 8; i++)
        {
            // Triggers sit at even numbers and rigidbodies at 0, 3 and 6. Of the neighbouring
            // pairs 1-2 and 4-5 lack a rigidbody, but the others qualify, so each box has at least
            // one partner.
            var (box, log) = Body("b" + i, i * 0.5f, trigger: i % 2 == 0, rigidbody: i % 3 == 0);
            // The Recorder builds a string for each message, which would count as allocation;
            // Counter stands in for it.
            log.EnabledSelf = false;
            counters.Add(box.SceneObject.AddComponent<Counter>());
        }
        // Gets the enter messages and any growth of buffers over before measuring starts.
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that contacts were really being reported, as an idle world would allocate nothing
        // either.
        Assert.All(counters, c => Assert.True(c.Stays > 0));
    }

    sealed class Counter : Component, ITriggerHandler
    {
        public int Stays;
        public void OnTriggerStay(Collider other) => Stays++;
    }
}
