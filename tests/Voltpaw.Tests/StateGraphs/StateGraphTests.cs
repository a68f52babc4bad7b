/*
 * Exercises StateGraph on a small panel flow whose states write their entries and exits to a
 * shared trace. The constructor wires the graph but does not start it: the first host step enters
 * the initial state, as does an event sent before that step. Tests then send events or let frames
 * pass, and compare the current state, the results of SendEvent and the trace. They also cover
 * events sent from inside actions, loops, exceptions, inactive graphs and wrong wiring.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.StateGraphs;

public sealed class StateGraphTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogCapture log = ConsoleLog.Capture();
    readonly List<string> trace = new();
    readonly StateGraph graph;
    readonly GraphState closed, opening, shown;

    /// <summary>A panel's flow: closed, "Open" to opening, shown half a second later, "Close" back; "Reset" from anywhere.</summary>
    public StateGraphTests()
    {
        graph = new SceneObject("Panel Flow").AddComponent<StateGraph>();
        // The state added first is the one the graph starts in, so Closed has to come before the
        // others.
        closed = Traced(graph.AddState("Closed"));
        opening = Traced(graph.AddState("Opening"));
        shown = Traced(graph.AddState("Shown"));
        closed.On("Open", opening);
        // After returns the state it was called on, so the chained On gives Opening a Close exit
        // besides its timed one.
        opening.After(0.5f, shown).On("Close", closed);
        // Reset leads from Shown to Opening but from other states to Closed; the two targets
        // differ so that a test can tell which exit was taken.
        shown.On("Close", closed).On("Reset", opening);
        graph.OnAnyState("Reset", closed);
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Returns the state it was given, so tracing can wrap AddState. The trace actions are added
    /// first and thus run before those a test adds later.
    /// </summary>
    GraphState Traced(GraphState state) =>
        state.Entering(() => trace.Add("enter " + state.Name)).Exiting(() => trace.Add("exit " + state.Name));

    [Theory]
    [InlineData(new string[0], "Closed", new bool[0])]
    [InlineData(new[] { "Open" }, "Opening", new[] { true })]
    [InlineData(new[] { "Close" }, "Closed", new[] { false })]
    [InlineData(new[] { "Open", "Open" }, "Opening", new[] { true, false })]
    [InlineData(new[] { "Open", "Close", "Open" }, "Opening", new[] { true, true, true })]
    [InlineData(new[] { "Open", "Reset" }, "Closed", new[] { true, true })]
    [InlineData(new[] { "open" }, "Closed", new[] { false })]
    [InlineData(new[] { "Unknown" }, "Closed", new[] { false })]
    public void Events_move_the_graph_along_the_exits_of_its_current_state(string[] events, string expected, bool[] handled)
    {
        host.Step();
        // ToArray sends the events here, in order; a lazy query would send them only when the
        // results are compared, after the state has been checked.
        var results = events.Select(graph.SendEvent).ToArray();
        Assert.Equal(expected, graph.CurrentStateName);
        Assert.Equal(handled, results);
    }

    [Fact]
    public void A_state_own_exit_wins_over_the_one_from_any_state()
    {
        host.Step();
        graph.SendEvent("Open");
        host.StepSeconds(0.5f);
        Assert.Same(shown, graph.CurrentState);
        graph.SendEvent("Reset");
        Assert.Same(opening, graph.CurrentState);
    }

    [Fact]
    public void A_change_leaves_the_old_state_before_entering_the_new_and_then_reports_it()
    {
        var changes = new List<string>();
        graph.StateChanged += (from, to) => changes.Add($"{from?.Name ?? "none"}>{to.Name}");
        // The handler is attached before this step so that it also hears the first entry, which
        // has no state to come from and is written as none>Closed.
        host.Step();
        graph.SendEvent("Open");
        graph.SendEvent("Close");
        Assert.Equal(["enter Closed", "exit Closed", "enter Opening", "exit Opening", "enter Closed"], trace);
        Assert.Equal(["none>Closed", "Closed>Opening", "Opening>Closed"], changes);
    }

    [Fact]
    public void An_event_before_the_graph_has_started_enters_the_initial_state_first()
    {
        Assert.Null(graph.CurrentState);
        Assert.True(graph.SendEvent("Open"));
        Assert.Equal(["enter Closed", "exit Closed", "enter Opening"], trace);
        host.Step();
        Assert.Same(opening, graph.CurrentState);
        // The count stays at three because the first step must not enter the initial state a
        // second time.
        Assert.Equal(3, trace.Count);
    }

    /// <summary>
    /// Thirty steps make up the half second, a step being a sixtieth of a second, so 29 are too
    /// few. Shown has no timed exit, so 300 steps change nothing more.
    /// </summary>
    [Theory]
    [InlineData(29, "Opening")]
    [InlineData(30, "Shown")]
    [InlineData(300, "Shown")]
    public void A_timed_state_leaves_once_it_has_lasted_its_time(int frames, string expected)
    {
        host.Step();
        graph.SendEvent("Open");
        host.Step(frames);
        Assert.Equal(expected, graph.CurrentStateName);
    }

    [Fact]
    public void Entering_a_timed_state_again_starts_its_time_afresh()
    {
        host.Step();
        graph.SendEvent("Open");
        host.Step(20);
        graph.SendEvent("Close");
        graph.SendEvent("Open");
        // Opening has now had 40 steps over two visits but only 20 in this one. Had the time
        // carried over, Shown would have come already; ten more steps complete the 30.
        host.Step(20);
        Assert.Same(opening, graph.CurrentState);
        host.Step(10);
        Assert.Same(shown, graph.CurrentState);
    }

    [Fact]
    public void An_event_sent_by_an_action_waits_until_the_change_in_progress_is_done()
    {
        opening.Entering(() => graph.SendEvent("Close"));
        // This action runs after the one that sent Close and still sees Opening, which shows that
        // the event was queued and not carried out on the spot.
        opening.Entering(() => trace.Add("still " + graph.CurrentStateName));
        host.Step();
        graph.SendEvent("Open");
        Assert.Equal(["enter Closed", "exit Closed", "enter Opening", "still Opening", "exit Opening", "enter Closed"], trace);
        Assert.Same(closed, graph.CurrentState);
    }

    [Fact]
    public void Wiring_that_loops_is_stopped_with_an_error_and_the_graph_still_answers()
    {
        opening.Entering(() => graph.SendEvent("Close"));
        closed.Entering(() => graph.SendEvent("Open"));
        // The loop begins in this step already, since entering Closed sends Open and entering
        // Opening sends Close. One error is expected for the step and the next event together.
        host.Step();
        graph.SendEvent("Open");
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("loops", log.Messages(LogLevel.Error)[0]);

        // Clearing the listeners breaks the loop but removes the trace action too, so that is
        // added again. Reset then ends in Closed whether the loop was cut off in Closed or in
        // Opening.
        closed.OnEnter.RemoveAllListeners();
        Traced(closed);
        graph.SendEvent("Reset");
        Assert.Same(closed, graph.CurrentState);
    }

    [Fact]
    public void An_action_that_throws_does_not_leave_the_graph_stuck()
    {
        host.Step();
        opening.Entering(() => graph.SendEvent("Close"));
        opening.Entering(() => throw new InvalidOperationException("broken action"));
        Assert.Throws<InvalidOperationException>(() => graph.SendEvent("Open"));
        // Close was waiting when the second action threw. It is not carried out, so the graph
        // stays in Opening until a new Close is sent.
        Assert.Same(opening, graph.CurrentState);
        Assert.True(graph.SendEvent("Close"));
        Assert.Same(closed, graph.CurrentState);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_inactive_or_disabled_graph_ignores_events_and_keeps_its_state(bool deactivateObject, bool disableComponent)
    {
        host.Step();
        if (deactivateObject) graph.SceneObject.SetActive(false);
        if (disableComponent) graph.EnabledSelf = false;
        Assert.False(graph.SendEvent("Open"));
        // The 60 steps would bring out an event that had been kept for later instead of ignored.
        host.Step(60);
        Assert.Same(closed, graph.CurrentState);

        // Both switches are turned back on whichever row ran; the one that was not turned off is
        // simply set to the value it had.
        graph.SceneObject.SetActive(true);
        graph.EnabledSelf = true;
        Assert.True(graph.SendEvent("Open"));
        Assert.Same(opening, graph.CurrentState);
    }

    [Fact]
    public void Bad_wiring_fails_when_it_is_made()
    {
        // Opening an exit to a state of a different graph must fail at the wiring call, not when
        // the event arrives.
        var other = new SceneObject("Other").AddComponent<StateGraph>().AddState("Elsewhere");
        Assert.Throws<ArgumentException>(() => graph.AddState("Closed"));
        Assert.Throws<ArgumentException>(() => closed.On("Go", other));
        Assert.Throws<ArgumentException>(() => graph.OnAnyState("Go", other));
        Assert.Throws<ArgumentOutOfRangeException>(() => closed.After(float.NaN, opening));
    }
}
