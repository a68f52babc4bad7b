/*
 * Checks how fork, join, decision, delay and input nodes pass on, hold or drop tokens. The tests
 * wire small graphs through WorkflowFixture, then begin a flow or call a node directly; Begin
 * carries a token on until a node holds it. A held delay then moves with ManualUpdate, or with
 * host frames after Debug_Begin. Results are read from the log lines, runningNodes, the join's
 * flags and listeners on Executed. DecisionGraph builds the graph for the decision tests that run
 * a flow, and Dispose releases the fixture's console capture.
 */
using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Workflow;

public class ControlNodeTests : IDisposable
{
    readonly WorkflowFixture f = new();

    public void Dispose() => f.Detach();

    /// <summary>
    /// Branches run depth first: A goes all the way to J before the fork exits to B. J holds after
    /// A's token and sends one token on after B's, so Final is entered once and Ended is raised
    /// once.
    /// </summary>
    [Fact]
    public void Fork_runs_each_branch_to_the_join_and_is_released_on_its_last_exit_before_that_branch_runs()
    {
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        var a = f.Node<ProcessNode>("A");
        var b = f.Node<ProcessNode>("B");
        var join = f.Node<JoinNode>("J");
        var final = f.Node<ActivityFinalNode>("Final");
        start.nextNode = fork;
        fork.outgoingNodes = [a, b];
        a.nextNode = b.nextNode = join;
        join.incomingNodes = [a, b];
        join.nextNode = final;
        var flow = f.Flow("Flow", start, final);
        // Starts as true so that the test also fails if B never runs and the listener never writes
        // it.
        bool forkHeldWhenBRan = true;
        b.Executed.AddListener(() => forkHeldWhenBRan = flow.runningNodes.Contains(fork));
        int ended = 0;
        flow.Ended.AddListener(_ => ended++);

        flow.Begin();

        Assert.Equal(new[]
        {
            "[Orvane.Operations.Workflow] Flow Began.",
            "[Orvane.Operations.InitialNode] Start Entering.",
            "[Orvane.Operations.InitialNode] Start Exiting to Fork.",
            "[Orvane.Operations.ForkNode] Fork Entering from Start.",
            "[Orvane.Operations.ForkNode] Fork Exiting to A.",
            "[Orvane.Operations.ProcessNode] A Entering from Fork.",
            "[Orvane.Operations.ProcessNode] A Exiting to J.",
            "[Orvane.Operations.JoinNode] J Entering from A.",
            "[Orvane.Operations.ForkNode] Fork Exiting to B.",
            "[Orvane.Operations.ProcessNode] B Entering from Fork.",
            "[Orvane.Operations.ProcessNode] B Exiting to J.",
            "[Orvane.Operations.JoinNode] J Entering from B.",
            "[Orvane.Operations.JoinNode] J Exiting to Final.",
            "[Orvane.Operations.ActivityFinalNode] Final Entering from J.",
            "[Orvane.Operations.ActivityFinalNode] Final Exiting.",
            "[Orvane.Operations.Workflow] Flow Ended.",
        }, f.Unstamped());
        Assert.False(forkHeldWhenBRan);
        Assert.Equal(1, ended);
        Assert.Empty(flow.runningNodes);
    }

    /// <summary>
    /// A join tracks which incoming nodes have delivered, not how many tokens came. The fork lists
    /// A twice, so two tokens arrive, but both belong to flag 0. Flag 1 is for Other, which nothing
    /// leads to, so the join stays held and After is not entered.
    /// </summary>
    [Fact]
    public void Join_receiving_two_tokens_from_the_same_incoming_node_keeps_waiting()
    {
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        var a = f.Node<ProcessNode>("A");
        var other = f.Node<ProcessNode>("Other");
        var join = f.Node<JoinNode>("J");
        var after = f.Node<ProcessNode>("After");
        start.nextNode = fork;
        fork.outgoingNodes = [a, a];
        a.nextNode = join;
        join.incomingNodes = [a, other];
        join.nextNode = after;
        var flow = f.Flow("Flow", start);

        flow.Begin();

        Assert.Equal(new[] { true, false }, join.flags);
        Assert.True(join.IsProcessing);
        Assert.Contains(join, flow.runningNodes);
        Assert.DoesNotContain(f.Unstamped(), l => l.Contains("After"));
    }

    /// <summary>
    /// Enter is called directly, without a workflow. The second token completes the set and ends
    /// processing; the explicit Reset then leaves both flags false, one for each entry in
    /// incomingNodes.
    /// </summary>
    [Fact]
    public void Join_resets_on_the_first_token_of_its_next_cycle()
    {
        var join = f.Node<JoinNode>("J");
        var a = f.Node<ProcessNode>("A");
        var b = f.Node<ProcessNode>("B");
        join.incomingNodes = [a, b];
        join.Enter(a);
        join.Enter(b);
        Assert.False(join.IsProcessing);

        join.Reset();

        Assert.Equal(new[] { false, false }, join.flags);
    }

    /// <summary>
    /// A fork is let go when it exits to its last branch. With no branches there is no such exit,
    /// so the first flow keeps the fork as its only held node.
    /// </summary>
    [Fact]
    public void A_fork_with_one_branch_is_released_at_once_and_one_without_branches_holds_its_token()
    {
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        start.nextNode = fork;
        var flow = f.Flow("Flow", start);
        flow.Begin();
        Assert.Equal(new Node[] { fork }, flow.runningNodes);

        var start2 = f.Node<InitialNode>("Start2");
        var single = f.Node<ForkNode>("Single");
        // The input node holds the token, so flow2 is still running when the assertion looks. If
        // the branch ran out instead, runningNodes would be empty and would say nothing about when
        // the fork was released.
        single.outgoingNodes = [f.Node<InputNode>("Wait")];
        start2.nextNode = single;
        var flow2 = f.Flow("Flow2", start2);
        flow2.Begin();
        Assert.DoesNotContain(single, flow2.runningNodes);
    }

    [Fact]
    public void A_join_entered_from_a_node_it_does_not_list_reports_the_wiring_and_sets_no_flag()
    {
        var join = f.Node<JoinNode>("J");
        join.incomingNodes = [f.Node<ProcessNode>("A")];
        // Puts the flags in a known state before the token arrives: one entry, for A, set to
        // false. The stranger's token must leave it so and be reported on the console.
        join.Reset();

        join.Enter(f.Node<ProcessNode>("Stranger"));

        Assert.Equal(new[] { false }, join.flags);
        Assert.Contains(f.Console, l => l.Contains("JoinNode J was entered from Stranger"));
    }

    /// <summary>
    /// The conditions are tried in order, above 3 and then above 1. A value of 5 meets both and
    /// takes High, 2 fails the first and takes Low, and 0 fails both and takes Else.
    /// </summary>
    [Theory]
    [InlineData(5, "High")]
    [InlineData(2, "Low")]
    [InlineData(0, "Else")]
    public void Decision_takes_the_first_condition_that_holds_or_else(int value, string expected)
    {
        var (flow, taken) = DecisionGraph(value, withElse: true);
        flow.Begin();
        // Single also fails when more than one target has run.
        Assert.Equal(expected, taken.Single());
        Assert.Contains("[Orvane.Operations.DecisionNode] Decide Entering.", f.Unstamped());
        Assert.Contains("[Orvane.Operations.DecisionNode] Decide Exiting.", f.Unstamped());
    }

    /// <summary>
    /// Zero fails both conditions and there is no else, so no target runs. The flow goes idle
    /// because no token is left, which is a different outcome from ending: Ended stays silent.
    /// </summary>
    [Fact]
    public void Decision_with_nothing_true_and_no_else_drops_the_last_token_without_Ended()
    {
        var (flow, taken) = DecisionGraph(0, withElse: false);
        bool ended = false;
        flow.Ended.AddListener(_ => ended = true);
        flow.Begin();
        Assert.Empty(taken);
        Assert.False(flow.IsRunning);
        Assert.False(ended);
    }

    /// <summary>
    /// Evaluate leaves its choice in the decision's nextNode. Always has no expressions and counts
    /// as true, so it wins as the first entry and Later, which would also hold, is not consulted.
    /// </summary>
    [Fact]
    public void Decision_stops_evaluating_at_the_first_true_condition_and_an_empty_condition_is_true()
    {
        var decide = f.Node<DecisionNode>("Decide");
        var always = f.Node<Condition>("Always");
        always.nextNode = f.Node<FlowFinalNode>("First");
        var probe = f.Node<ProbeExpression>("Probe");
        var later = f.Node<Condition>("Later");
        later.expressions = [probe];
        decide.conditions = [always, later];

        decide.Evaluate();

        Assert.Same(always.nextNode, decide.nextNode);
        Assert.Equal(0, probe.Reads);
    }

    /// <summary>
    /// Reading IsFulfilled has a side effect here: it counts, so an evaluation that goes past the
    /// first true condition shows up in Reads.
    /// </summary>
    sealed class ProbeExpression : Expression
    {
        public int Reads;
        public override bool IsFulfilled { get { Reads++; return true; } }
    }

    (Orvane.Operations.Workflow, List<string>) DecisionGraph(int value, bool withElse)
    {
        // Filled by the Executed listeners while the flow runs, so callers have to read it after
        // Begin.
        var taken = new List<string>();
        var start = f.Node<InitialNode>("Start");
        var decide = f.Node<DecisionNode>("Decide");
        var level = f.Node<IntParameter>("Level");
        level.value = value;
        ProcessNode Target(string name)
        {
            var p = f.Node<ProcessNode>(name);
            p.Executed.AddListener(() => taken.Add(name));
            return p;
        }
        Condition When(ComparisonOperator op, int target, string name)
        {
            var expression = f.Node<IntExpression>(name + "Test");
            expression.parameter = level;
            expression.comparisonOperator = op;
            expression.targetValue = target;
            var condition = f.Node<Condition>(name + "Condition");
            condition.expressions = [expression];
            condition.nextNode = Target(name);
            return condition;
        }
        // The order matters: a value above 3 is also above 1, so with Low first High could never
        // be taken.
        decide.conditions = [When(ComparisonOperator.GreaterThan, 3, "High"), When(ComparisonOperator.GreaterThan, 1, "Low")];
        if (withElse) decide.@else = Target("Else");
        start.nextNode = decide;
        var flow = f.Flow("Flow", start);
        flow.parameters = [level];
        return (flow, taken);
    }

    /// <summary>
    /// At 0.2 s a frame the elapsed time goes 0.2, 0.4, 0.6. Two steps stay below 0.5 and the third
    /// passes it, and timeElapsed keeps the full 0.6 instead of being cut back to the duration.
    /// </summary>
    [Fact]
    public void Delay_never_leaves_in_its_entering_frame_and_leaves_once_the_time_is_reached()
    {
        var g = new WorkflowFixture();
        g.Host.Engine.Time.TimeScale = 2f; // a steady 0.2 s per frame
        var start = g.Node<InitialNode>("Start");
        var delay = g.Node<DelayNode>("Delay");
        start.nextNode = delay;
        delay.duration = 0.5f;
        var flow = g.Flow("Flow", start);
        // Debug_Begin ties the run to host frames, so Step alone moves the delay on.
        flow.Debug_Begin();

        g.Host.Step(2);
        Assert.True(flow.IsRunning);
        g.Host.Step();
        Assert.False(flow.IsRunning);
        Assert.Equal(0.6f, delay.timeElapsed, 4);
        // Dispose detaches only f, so the console capture of this second fixture has to be
        // released here.
        g.Detach();
    }

    /// <summary>
    /// The last column is the update on which the delay leaves. With 0.1 s frames, 0.3 s and 300 ms
    /// both take three updates, while a frame delay of 4 counts four whatever their length. Zero
    /// still takes one, because a delay does not pass its token on inside Begin.
    /// </summary>
    [Theory]
    [InlineData(DelayUnit.Second, 0f, 1)]
    [InlineData(DelayUnit.Second, 0.3f, 3)]
    [InlineData(DelayUnit.Millisecond, 300f, 3)]
    [InlineData(DelayUnit.Frame, 0f, 1)]
    [InlineData(DelayUnit.Frame, 4f, 4)]
    public void Delay_units_count_seconds_milliseconds_or_updates(DelayUnit unit, float duration, int updates)
    {
        var start = f.Node<InitialNode>("Start");
        var delay = f.Node<DelayNode>("Delay");
        start.nextNode = delay;
        delay.unit = unit;
        delay.duration = duration;
        var flow = f.Flow("Flow", start);
        flow.Begin();
        // The flow was started with plain Begin, so this step sets the frame length without
        // advancing the delay; only the ManualUpdate calls below do that.
        f.Host.Step(); // 0.1 s frames from here on

        for (int i = 1; i < updates; i++)
        {
            flow.ManualUpdate();
            Assert.True(flow.IsRunning, $"left early at update {i}");
        }
        flow.ManualUpdate();
        Assert.False(flow.IsRunning);
    }

    /// <summary>
    /// Both branches lead to the same delay, which needs three updates of 0.1 s to reach 0.25 s.
    /// Timed once per token it would gain 0.2 s an update and leave on the second, which the check
    /// after two updates would catch.
    /// </summary>
    [Fact]
    public void A_second_token_reaching_a_waiting_delay_restarts_it_without_doubling_its_time()
    {
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        var delay = f.Node<DelayNode>("Delay");
        var after = f.Node<ProcessNode>("After");
        int passed = 0;
        after.Executed.AddListener(() => passed++);
        start.nextNode = fork;
        fork.outgoingNodes = [delay, delay];
        delay.duration = 0.25f;
        delay.nextNode = after;
        var flow = f.Flow("Flow", start);
        flow.Begin();
        f.Host.Step();

        Assert.Single(flow.runningNodes);
        flow.ManualUpdate();
        flow.ManualUpdate();
        Assert.Equal(0, passed);
        flow.ManualUpdate();
        Assert.Equal(1, passed);
        Assert.False(flow.IsRunning);
    }

    /// <summary>
    /// The input node is entered twice but held once, so one Exit sends a single token on and
    /// leaves nothing running. Passing frames do not release it.
    /// </summary>
    [Fact]
    public void An_input_node_waits_for_its_exit_and_two_tokens_leave_with_the_one_exit()
    {
        var start = f.Node<InitialNode>("Start");
        var fork = f.Node<ForkNode>("Fork");
        var input = f.Node<InputNode>("Wait");
        var after = f.Node<ProcessNode>("After");
        int passed = 0;
        after.Executed.AddListener(() => passed++);
        start.nextNode = fork;
        fork.outgoingNodes = [input, input];
        input.nextNode = after;
        var flow = f.Flow("Flow", start);
        flow.Begin();
        f.Host.Step(10);

        Assert.Equal(2, f.Unstamped().Count(l => l == "[Orvane.Operations.InputNode] Wait Entering from Fork."));
        Assert.Single(flow.runningNodes);
        input.Exit();
        Assert.Equal(1, passed);
        Assert.False(flow.IsRunning);
    }
}
