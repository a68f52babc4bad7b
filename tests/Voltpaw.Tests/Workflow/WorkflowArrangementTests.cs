/*
 * Checks how a WorkflowArrangement moves through its groups, each with a start and an end
 * workflow. OneFrameFlow makes workflows that write their name into runs when they begin and
 * finish on the next frame, so a test alternates Step with a call that leaves the current stage.
 * The order of names in runs then shows the path taken.
 */
using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Workflow;

public class WorkflowArrangementTests : IDisposable
{
    readonly WorkflowFixture f = new();
    readonly List<string> runs = new();

    public void Dispose() => f.Detach();

    // A workflow that takes one frame (a zero delay) and records that it ran.
    Orvane.Operations.Workflow OneFrameFlow(string name)
    {
        var start = f.Node<InitialNode>(name + "Start");
        var note = f.Node<ProcessNode>(name + "Note");
        var delay = f.Node<DelayNode>(name + "Delay");
        var final = f.Node<ActivityFinalNode>(name + "Final");
        start.nextNode = note;
        note.Executed.AddListener(() => runs.Add(name));
        // The name is noted before the delay, so an entry in runs means that the workflow began,
        // not that it finished.
        note.nextNode = delay;
        delay.nextNode = final;
        return f.Flow(name, start, final);
    }

    WorkflowArrangement Arrangement(int groups, out bool[] ended)
    {
        var arrangement = f.Node<WorkflowArrangement>("Pages");
        for (int i = 0; i < groups; i++)
        {
            var group = f.Node<WorkflowGroup>("Group" + i);
            group.StartWorkflow = OneFrameFlow("in" + i);
            group.EndWorkflow = OneFrameFlow("out" + i);
            arrangement.workflowGroups.Add(group);
        }
        // A lambda cannot capture an out parameter, so the flag lives in a one-element array that
        // the listener and the caller share.
        var flag = new bool[1];
        arrangement.Ended.AddListener(() => flag[0] = true);
        ended = flag;
        return arrangement;
    }

    [Fact]
    public void Leaving_each_of_three_stages_forward_visits_them_in_order_then_ends()
    {
        var pages = Arrangement(3, out var ended);
        pages.Begin();
        for (int i = 0; i < 3; i++)
        {
            // This step finishes the start workflow, so the stage can be left; the one after
            // ExitGroupToNext finishes the end workflow and begins the next stage.
            f.Host.Step();
            Assert.Equal(i, pages.CurrentIndex);
            pages.ExitGroupToNext();
            f.Host.Step();
        }
        Assert.Equal(new[] { "in0", "out0", "in1", "out1", "in2", "out2" }, runs);
        Assert.True(ended[0]);
        // The arrangement has to remove its listener from each end workflow, or repeated visits
        // would pile them up.
        Assert.All(pages.workflowGroups, g => Assert.Equal(0, g.EndWorkflow!.Ended.ListenerCount));
    }

    /// <summary>
    /// There is no stage before 0, so the index stays there and the stage is entered afresh, while
    /// the requested change of -1 can still be read.
    /// </summary>
    [Fact]
    public void Leaving_stage_zero_backwards_runs_its_end_then_its_start_again()
    {
        var pages = Arrangement(2, out _);
        pages.Begin();
        f.Host.Step();
        pages.ExitGroupToPrevious();
        f.Host.Step();
        Assert.Equal(new[] { "in0", "out0", "in0" }, runs);
        Assert.Equal(0, pages.CurrentIndex);
        Assert.Equal(-1, pages.GetCurrentGroupChangeIndex());
    }

    /// <summary>
    /// From stage 0 the differences are 5, 0 and 2. The first goes past the three groups and ends,
    /// the second enters stage 0 again, and the third jumps over stage 1 without running it.
    /// </summary>
    [Theory]
    [InlineData(5, true, new[] { "in0", "out0" })]
    [InlineData(0, false, new[] { "in0", "out0", "in0" })]
    [InlineData(2, false, new[] { "in0", "out0", "in2" })]
    public void ProcessTo_moves_by_the_difference_when_the_stage_has_left(int target, bool ends, string[] expected)
    {
        var pages = Arrangement(3, out var ended);
        pages.Begin();
        f.Host.Step();
        pages.ProcessTo(target);
        f.Host.Step();
        Assert.Equal(expected, runs);
        Assert.Equal(ends, ended[0]);
    }

    [Fact]
    public void Begin_without_groups_does_nothing_and_leaving_outside_a_stage_is_ignored()
    {
        var pages = Arrangement(0, out var ended);
        pages.Begin();
        pages.ExitGroupToNext();
        Assert.False(ended[0]);
        Assert.Empty(runs);
    }
}
