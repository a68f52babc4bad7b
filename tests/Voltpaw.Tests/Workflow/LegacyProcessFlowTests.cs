/*
 * Checks LegacyProcessFlow, which runs an array of processes one after the other between Opened
 * and Closed. The Flow, Step and Timer helpers build the parts and attach listeners that write
 * into the shared events list, so the tests compare one ordered record. A flow is driven by
 * ManualUpdate calls, by host frames after TestOpen, or by an updater object passed to Open. Some
 * tests clear events midway to look only at what a later call adds.
 */
using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Workflow;

public class LegacyProcessFlowTests : IDisposable
{
    readonly WorkflowFixture f = new();
    readonly List<string> events = new();

    public void Dispose() => f.Detach();

    LegacyProcessFlow Flow(params Process[] processes)
    {
        var flow = f.Node<LegacyProcessFlow>("Flow");
        flow.processes = processes;
        flow.Opened.AddListener(_ => events.Add("opened"));
        flow.Closed.AddListener(_ => events.Add("closed"));
        return flow;
    }

    /// <summary>
    /// The listeners record the name given here, so names must differ within a flow for the order
    /// in events to be readable.
    /// </summary>
    T Step<T>(string name) where T : Process, new()
    {
        var p = f.Node<T>(name);
        p.Began.AddListener(_ => events.Add(name + " began"));
        p.Ended.AddListener(_ => events.Add(name + " ended"));
        return p;
    }

    TimerProcess Timer(string name, float duration)
    {
        var t = Step<TimerProcess>(name);
        t.duration = duration;
        return t;
    }

    /// <summary>
    /// With no process to wait for, Open closes the flow before it returns. Both lines carry stamp
    /// #0 because the host has not stepped yet.
    /// </summary>
    [Fact]
    public void An_empty_flow_opens_and_closes_at_once()
    {
        var flow = Flow();
        flow.Open();
        Assert.Equal(new[] { "opened", "closed" }, events);
        Assert.Equal(new[] { "info: #0 [Orvane.Operations.LegacyProcessFlow] Flow Open.", "info: #0 [Orvane.Operations.LegacyProcessFlow] Flow Close." }, f.Console);
    }

    /// <summary>
    /// Each timer is still running after ten steps and ends on the eleventh. T1's end and T2's
    /// beginning fall in the same step, so T2 needs eleven more and the flow closes on step 22.
    /// </summary>
    [Fact]
    public void Two_timers_run_one_after_the_other_driven_by_the_frame_and_the_drive_is_detached_after_Closed()
    {
        var flow = Flow(Timer("T1", 1f), Timer("T2", 1f));
        int updates = 0;
        flow.ManualUpdated += () => updates++;

        flow.TestOpen();
        Assert.Equal(new[] { "opened", "T1 began" }, events);
        f.Host.Step(10); // 0.1 s frames: the tenth update reaches 1 s
        Assert.DoesNotContain("T1 ended", events);
        f.Host.Step();
        Assert.Equal(new[] { "opened", "T1 began", "T1 ended", "T2 began" }, events);
        f.Host.Step(10);
        Assert.DoesNotContain("T2 ended", events);
        f.Host.Step();
        Assert.Equal(new[] { "opened", "T1 began", "T1 ended", "T2 began", "T2 ended", "closed" }, events);
        Assert.EndsWith("Flow Close.", f.Console[^1]);
        Assert.Contains("info: #0 [Orvane.Operations.TimerProcess] T1 countdown began. (1 secs)", f.Console);

        // The count is taken after the close; three more frames must add nothing, which shows that
        // the flow is no longer tied to the host.
        int before = updates;
        f.Host.Step(3);
        Assert.Equal(before, updates);
    }

    /// <summary>
    /// Open begins the timer but does not end it, even at zero. The first update ends it and, as it
    /// is the last process, closes the flow too.
    /// </summary>
    [Fact]
    public void A_timer_of_zero_ends_at_its_first_update()
    {
        var flow = Flow(Timer("T", 0f));
        flow.Open();
        flow.ManualUpdate();
        Assert.Equal(new[] { "opened", "T began", "T ended", "closed" }, events);
    }

    [Fact]
    public void Closing_while_the_second_of_three_runs_ends_it_and_the_third_never_begins()
    {
        var flow = Flow(Timer("A", 0f), Timer("B", 5f), Timer("C", 0f));
        flow.Open();
        // Ends A, whose duration is zero, and begins B in the same call.
        flow.ManualUpdate();
        events.Clear();

        flow.Close();

        Assert.Equal(new[] { "B ended", "closed" }, events);
        Assert.False(flow.IsWorking);
        // A closed flow must ignore further updates; otherwise C could still begin here.
        flow.ManualUpdate();
        Assert.DoesNotContain("C began", events);
    }

    /// <summary>
    /// ForceNextStep ends A and moves on to B. SkipAll then ends B and still begins C before ending
    /// it, so skipped processes raise both of their events. The index is -1 once the flow has
    /// closed.
    /// </summary>
    [Fact]
    public void ForceNextStep_and_SkipAll_run_the_remaining_processes_through_to_the_close()
    {
        var flow = Flow(Timer("A", 9f), Timer("B", 9f), Timer("C", 9f));
        flow.Open();
        flow.ForceNextStep();
        Assert.Same(flow.processes[1], flow.CurrentProcess);
        events.Clear();

        flow.SkipAll();

        Assert.Equal(new[] { "B ended", "C began", "C ended", "closed" }, events);
        Assert.Equal(-1, flow.index);
    }

    /// <summary>
    /// The process never reports its end, so the flow cannot move on. SkipAll has to give up and
    /// return with the flow still working; looping until the close would hang here.
    /// </summary>
    [Fact]
    public void SkipAll_stops_on_a_process_whose_End_reports_nothing()
    {
        var stubborn = f.Node<SilentProcess>("Silent");
        var flow = Flow(stubborn);
        flow.Open();
        flow.SkipAll();
        Assert.True(flow.IsWorking);
    }

    sealed class SilentProcess : Process
    {
        public override void End() { }
    }

    [Fact]
    public void Open_with_an_updater_drives_the_flow_and_lets_go_when_it_closes()
    {
        var updater = new Updater();
        var flow = Flow(Timer("T", 0f));
        flow.Open(updater);
        // Open has hung the flow on this delegate, so calling it stands for one update, enough to
        // end a zero timer. The close must then clear both ends of the link.
        updater.FlowUpdated!();
        Assert.Contains("closed", events);
        Assert.Null(updater.FlowUpdated);
        Assert.Null(flow.flowUpdater);
    }

    [Fact]
    public void Open_with_an_updater_on_an_empty_flow_keeps_the_updater_driving_the_closed_flow()
    {
        var updater = new Updater();
        var flow = Flow();
        flow.Open(updater);
        Assert.NotNull(updater.FlowUpdated);
        updater.FlowUpdated!();
    }

    sealed class Updater : IProcessFlowUpdatable
    {
        public Action? FlowUpdated { get; set; }
    }

    /// <summary>
    /// Three frames without input leave the process waiting. Only the pointer is pressed here, and
    /// the next frame sees it held and ends the process.
    /// </summary>
    [Fact]
    public void Wait_for_input_ends_when_a_key_or_the_pointer_is_held()
    {
        var wait = Step<WaitForInputProcess>("Wait");
        var flow = Flow(wait);
        flow.TestOpen();
        f.Host.Step(3);
        Assert.DoesNotContain("Wait ended", events);

        f.Host.Engine.Input.SetPointer(new(10, 10), pressed: true);
        f.Host.Step();

        Assert.Contains("Wait ended", events);
        Assert.Contains(f.Console, l => l.EndsWith("[Orvane.Operations.WaitForInputProcess] ReadUserInput ended."));
    }
}
