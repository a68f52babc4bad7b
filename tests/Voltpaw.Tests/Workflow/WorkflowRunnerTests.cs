/*
 * Runs whole workflows and pins the order of their log lines and events. Begin moves tokens at
 * once and returns when they are held or gone, while Debug_Begin also ties the run to host frames.
 * A run that reaches its final node raises Ended, one that is terminated raises Terminated, and
 * one that loses its last token goes idle without Ended. Fast-forwarding, the cut-off of endless
 * loops and the lookup of parameters by name are checked as well. The tests share no state, since
 * xUnit builds a new fixture for each.
 */
using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Workflow;

public class WorkflowRunnerTests : IDisposable
{
    const string Ops = "Orvane.Operations.";
    readonly WorkflowFixture f = new();

    public void Dispose() => f.Detach();

    /// <summary>
    /// Nothing in this chain waits, so the run is over before Begin returns and its lines share one
    /// frame stamp. The three steps beforehand make that stamp #3, which shows that it comes from
    /// the host's frame count.
    /// </summary>
    [Fact]
    public void A_chain_of_pass_on_nodes_runs_to_its_end_inside_Begin_with_every_line_in_order()
    {
        var start = f.Node<InitialNode>("Start");
        var p1 = f.Node<ProcessNode>("P1");
        var p2 = f.Node<ExtendedProcessNode>("P2");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = p1;
        p1.nextNode = p2;
        p2.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        var events = new List<string>();
        p1.Executed.AddListener(() => events.Add("P1 executed"));
        p1.Entered += (_, _) => events.Add("P1 entered");
        flow.Began.AddListener(_ => events.Add("began"));
        flow.Ended.AddListener(s => events.Add(s == flow ? "ended" : "ended by another"));

        f.Host.Step(3);
        flow.Begin();

        Assert.Equal(new[]
        {
            $"#3 [{Ops}Workflow] Flow Began.",
            $"#3 [{Ops}InitialNode] Start Entering.",
            $"#3 [{Ops}InitialNode] Start Exiting to P1.",
            $"#3 [{Ops}ProcessNode] P1 Entering from Start.",
            $"#3 [{Ops}ProcessNode] P1 Exiting to P2.",
            $"#3 [{Ops}ExtendedProcessNode] P2 Entering from P1.",
            $"#3 [{Ops}ExtendedProcessNode] P2 Exiting to Final.",
            $"#3 [{Ops}ActivityFinalNode] Final Entering from P2.",
            $"#3 [{Ops}ActivityFinalNode] Final Exiting.",
            $"#3 [{Ops}Workflow] Flow Ended.",
        }, f.Lines);
        // Executed is raised before Entered on the same node, and both fall between Began and
        // Ended.
        Assert.Equal(new[] { "began", "P1 executed", "P1 entered", "ended" }, events);
        Assert.False(flow.IsRunning);
    }

    /// <summary>
    /// P has no nextNode, so its token is lost on exit. The final node exists but is never entered:
    /// the flow goes idle because nothing is held, and Ended is not raised.
    /// </summary>
    [Fact]
    public void A_missing_next_node_drops_the_token_and_the_line_says_null()
    {
        var start = f.Node<InitialNode>("Start");
        var p = f.Node<ProcessNode>("P");
        start.nextNode = p;
        var flow = f.Flow("Flow", start, f.Node<ActivityFinalNode>("Final"));
        bool ended = false;
        flow.Ended.AddListener(_ => ended = true);

        flow.Begin();

        Assert.Equal("[Orvane.Operations.ProcessNode] P Exiting to null.", f.Unstamped()[^1]);
        Assert.False(flow.IsRunning);
        Assert.False(ended);
    }

    /// <summary>
    /// A flow final node consumes the token that reaches it and does not end the workflow. Here
    /// that was the only token, so the flow is idle afterwards, but only an activity final node
    /// would have raised Ended.
    /// </summary>
    [Fact]
    public void A_flow_final_node_reached_by_the_only_token_leaves_the_workflow_idle_without_Ended()
    {
        var start = f.Node<InitialNode>("Start");
        var branchEnd = f.Node<FlowFinalNode>("BranchEnd");
        start.nextNode = branchEnd;
        var flow = f.Flow("Flow", start, f.Node<ActivityFinalNode>("Final"));
        bool ended = false;
        flow.Ended.AddListener(_ => ended = true);

        flow.Begin();

        Assert.Equal(new[]
        {
            "[Orvane.Operations.FlowFinalNode] BranchEnd Entering from Start.",
            "[Orvane.Operations.FlowFinalNode] BranchEnd Exiting.",
        }, f.Unstamped().TakeLast(2));
        Assert.False(flow.IsRunning);
        Assert.False(ended);
    }

    /// <summary>
    /// The final node is reached while the delay has used about 0.2 s of its 1 s. Ending the run
    /// makes the delay exit to null, although its nextNode is set, and Ended is raised only after
    /// held nodes have been let go.
    /// </summary>
    [Fact]
    public void Ending_while_another_branch_waits_in_a_delay_stops_its_timing_and_enters_nothing_more()
    {
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        var delay = f.Node<DelayNode>("Delay");
        var after = f.Node<ProcessNode>("After");
        var input = f.Node<InputNode>("Wait");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = fork;
        fork.outgoingNodes = [delay, input];
        delay.duration = 1f;
        delay.nextNode = after;
        input.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        flow.Debug_Begin();
        f.Host.Step(2);
        f.ClearLines();

        input.Exit();

        Assert.Equal(new[]
        {
            "[Orvane.Operations.InputNode] Wait Exiting to Final.",
            "[Orvane.Operations.ActivityFinalNode] Final Entering from Wait.",
            "[Orvane.Operations.ActivityFinalNode] Final Exiting.",
            "[Orvane.Operations.DelayNode] Delay Exiting to null.",
            "[Orvane.Operations.Workflow] Flow Ended.",
        }, f.Unstamped());
        // Twenty frames are 2 s, well past what the delay had left. The count stays at the five
        // lines above, so After is never entered.
        f.Host.Step(20);
        Assert.Equal(5, f.Lines.Count);
        Assert.False(flow.IsRunning);
    }

    /// <summary>
    /// The input node has a nextNode, yet it exits to null: Terminate clears held nodes without
    /// following their links. Terminated comes last and passes the workflow itself as its argument.
    /// </summary>
    [Fact]
    public void Terminate_exits_every_held_node_without_moving_tokens_and_reports_Terminated()
    {
        var start = f.Node<InitialNode>("Start");
        var input = f.Node<InputNode>("Wait");
        var next = f.Node<ProcessNode>("Next");
        start.nextNode = input;
        input.nextNode = next;
        var flow = f.Flow("Flow", start, f.Node<ActivityFinalNode>("Final"));
        object? terminated = null;
        flow.Terminated.AddListener(s => terminated = s);
        flow.Begin();
        f.ClearLines();

        flow.Terminate();

        Assert.Equal(new[]
        {
            "[Orvane.Operations.InputNode] Wait Exiting to null.",
            "[Orvane.Operations.Workflow] Flow Terminated.",
        }, f.Unstamped());
        Assert.Same(flow, terminated);
        Assert.False(input.processing);
    }

    [Fact]
    public void Destroying_a_running_workflow_terminates_it()
    {
        var start = f.Node<InitialNode>("Start");
        start.nextNode = f.Node<InputNode>("Wait");
        var flow = f.Flow("Flow", start);
        bool terminated = false;
        flow.Terminated.AddListener(_ => terminated = true);
        flow.Debug_Begin();

        SceneObject.Destroy(flow.SceneObject);
        // The result is read only after a frame has passed, which gives the destruction time to
        // take effect.
        f.Host.Step();

        Assert.True(terminated);
    }

    /// <summary>
    /// At 0.1 s a frame the 0.25 s delay is passed on the third update, which ends the run. The
    /// count stays at 3 over five more frames, so the binding to the host is gone and the flow is
    /// not updated while idle.
    /// </summary>
    [Fact]
    public void Debug_Begin_drives_the_run_once_a_frame_and_unbinds_when_it_ends()
    {
        var start = f.Node<InitialNode>("Start");
        var delay = f.Node<DelayNode>("Delay");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = delay;
        delay.duration = 0.25f;
        delay.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        int updates = 0;
        flow.ManualUpdated += () => updates++;

        flow.Debug_Begin();
        f.Host.Step(3);
        Assert.False(flow.IsRunning);
        Assert.Equal(3, updates);

        f.Host.Step(5);
        Assert.Equal(3, updates);
    }

    /// <summary>
    /// Neither Begin nor Debug_Begin may add a second token or a second set of listeners to a run
    /// in progress. The one input node stays held, the refusal is written to the console, and the
    /// single Exit ends the first run once.
    /// </summary>
    [Fact]
    public void Beginning_a_running_workflow_again_is_refused_and_the_first_run_goes_on()
    {
        var start = f.Node<InitialNode>("Start");
        var input = f.Node<InputNode>("Wait");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = input;
        input.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        int ended = 0;
        flow.Ended.AddListener(_ => ended++);
        flow.Begin();

        flow.Begin();
        flow.Debug_Begin();

        Assert.Single(flow.runningNodes);
        Assert.Contains(f.Console, l => l.Contains("Flow is already running"));
        input.Exit();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_workflow_begun_again_after_ending_ends_once_per_run()
    {
        var start = f.Node<InitialNode>("Start");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        int ended = 0;
        flow.Ended.AddListener(_ => ended++);

        flow.Begin();
        // The first run has already ended inside Begin, so this terminates an idle workflow, which
        // must not disturb the next run.
        flow.Terminate();
        flow.Begin();

        // One for each run. A listener left behind by the first run would make the second raise
        // Ended twice, giving 3.
        Assert.Equal(2, ended);
    }

    /// <summary>
    /// With one branch the token circles for ever; with two, each pass through the fork also
    /// doubles the tokens. Both must be stopped from inside Begin, which would otherwise never
    /// return.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_loop_of_pass_on_nodes_is_cut_off_with_a_clear_line_instead_of_hanging(int loopBranches)
    {
        // A process node wired back to a fork whose branches all lead to it again: nothing ever waits.
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        var back = f.Node<ProcessNode>("Back");
        start.nextNode = fork;
        fork.outgoingNodes = Enumerable.Repeat<Node?>(back, loopBranches).ToList();
        back.nextNode = fork;
        var flow = f.Flow("Flow", start, f.Node<ActivityFinalNode>("Final"));
        bool terminated = false;
        flow.Terminated.AddListener(_ => terminated = true);

        flow.Begin();

        Assert.True(terminated);
        Assert.False(flow.IsRunning);
        Assert.Contains(f.Console, l => l.StartsWith("error: Workflow Flow:") && l.Contains("loop"));
        // Nodes still unwinding may write their exit lines, but no token enters anything after the cut.
        var lines = f.Unstamped();
        // IndexOf gives -1 when the line is missing, so the check below also proves that the
        // termination was logged.
        int cut = lines.IndexOf("[Orvane.Operations.Workflow] Flow Terminated.");
        Assert.True(cut > 0);
        Assert.DoesNotContain(lines.Skip(cut), l => l.Contains("Entering"));
    }

    /// <summary>
    /// Neither delay has waited its 10 s. D2 is pushed on first, though D1 was entered before it,
    /// and reaches Final. That ends the run, so D1 exits to null instead of entering Final a second
    /// time.
    /// </summary>
    [Fact]
    public void FastForward_pushes_waiting_nodes_on_and_ends_the_run_in_the_first_pass()
    {
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        var d1 = f.Node<DelayNode>("D1");
        var d2 = f.Node<DelayNode>("D2");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = fork;
        fork.outgoingNodes = [d1, d2];
        d1.duration = d2.duration = 10;
        d1.nextNode = d2.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        int ended = 0;
        flow.Ended.AddListener(_ => ended++);
        flow.Begin();
        f.ClearLines();

        flow.FastForward();

        Assert.Equal(1, ended);
        Assert.Equal(new[]
        {
            "[Orvane.Operations.DelayNode] D2 Exiting to Final.",
            "[Orvane.Operations.ActivityFinalNode] Final Entering from D2.",
            "[Orvane.Operations.ActivityFinalNode] Final Exiting.",
            "[Orvane.Operations.DelayNode] D1 Exiting to null.",
            "[Orvane.Operations.Workflow] Flow Ended.",
        }, f.Unstamped());
    }

    /// <summary>
    /// Pushing First on only brings the token to Second, which waits in its turn. One FastForward
    /// call has to go round again until nothing is held, so the run is over after a single call.
    /// </summary>
    [Fact]
    public void FastForward_passes_again_while_waiting_nodes_lead_to_further_waiting_nodes()
    {
        var start = f.Node<InitialNode>("Start");
        var first = f.Node<InputNode>("First");
        var second = f.Node<DelayNode>("Second");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = first;
        first.nextNode = second;
        second.duration = 5;
        second.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        flow.Begin();

        flow.FastForward();
        Assert.False(flow.IsRunning);

        // On an idle workflow the call has nothing to push and must simply return.
        flow.FastForward();
    }

    /// <summary>
    /// Three parameters share the name Speed. SetFloat passes over the int one and writes only the
    /// first float, so secondSpeed keeps 0, while SetInt writes the int one. GetParameter ignores
    /// the kind and returns the first match in the array.
    /// </summary>
    [Fact]
    public void Parameters_are_found_by_name_first_in_array_order_and_setters_skip_other_kinds()
    {
        var flow = f.Flow("Flow", f.Node<InitialNode>("Start"));
        var speedAsInt = f.Node<IntParameter>("Speed");
        var speed = f.Node<FloatParameter>("Speed");
        var secondSpeed = f.Node<FloatParameter>("Speed");
        var open = f.Node<BoolParameter>("Open");
        flow.parameters = [speedAsInt, speed, secondSpeed, open];

        flow.SetFloat("Speed", 2.5f);
        flow.SetInt("Speed", 4);
        flow.SetBool("Open", true);
        // No parameter has this name; the call must do nothing instead of throwing.
        flow.SetBool("Missing", true);

        Assert.Same(speedAsInt, flow.GetParameter("Speed"));
        // Names are compared with case, so the lower-case form finds nothing and gives null.
        Assert.Null(flow.GetParameter("speed"));
        Assert.Equal(2.5f, speed.Value);
        Assert.Equal(0f, secondSpeed.Value);
        Assert.Equal(4, speedAsInt.Value);
        Assert.True(open.Value);
    }
}
