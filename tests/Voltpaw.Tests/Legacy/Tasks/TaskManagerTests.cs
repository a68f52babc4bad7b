/*
 * Checks the task list run by TaskManager: the life of a task, how blocking types hold tasks back,
 * ticks, killing, lookup and priority order. A manager made with a fixed interval advances by that
 * much at every ManualUpdate, so the tests can count steps exactly. Watched builds tasks that
 * write their hooks to a shared log, and the tests compare that log, the task list and the Emptied
 * event. A task goes through initialize, update and terminate in separate steps and leaves the
 * list in a later sweep.
 */
using LegacyFramework;
using Orvane.System;
using Voltpaw.Platform;
using Task = LegacyFramework.Task;

namespace Voltpaw.Tests.Legacy.Tasks;

public class TaskManagerTests
{
    readonly List<string> log = new();

    /// <summary>
    /// Each log entry is the task's name, a space and the hook; the blocking tests match on that
    /// prefix, so the format matters to them.
    /// </summary>
    Task Watched(string name, float time = 0, Task.BlockType block = Task.BlockType.Free)
    {
        var task = new Task(name).SetTaskTime(time).SetBlockType(block)
            .OnInitialize(t => log.Add(t.name + " init"))
            .OnUpdate(t => log.Add(t.name + " update"))
            .OnComplete(t => log.Add(t.name + " complete"))
            .OnTerminate(t => log.Add(t.name + " terminate"));
        return task;
    }

    [Fact]
    public void A_one_second_task_at_half_second_steps_initializes_updates_twice_terminates_and_goes()
    {
        var manager = new TaskManager(0.5f);
        int emptied = 0;
        manager.Emptied += _ => emptied++;
        manager.AddTask(Watched("t", 1f));

        var perStep = new List<string>();
        for (int step = 0; step < 5; step++)
        {
            // Cleared before each step, so every entry of perStep holds the hooks of that step
            // alone.
            log.Clear();
            manager.ManualUpdate();
            perStep.Add(string.Join(",", log));
        }

        // Initializing takes a step without using time. The updates then reach 0.5 and 1.0
        // seconds, completion comes with the second of them, termination a step later, and the
        // fifth step runs no hook.
        Assert.Equal(new[] { "t init", "t update", "t update,t complete", "t terminate", "" }, perStep);
        Assert.Empty(manager.tasks);
        Assert.Equal(1, emptied);
    }

    [Fact]
    public void Free_tasks_advance_side_by_side_and_a_block_before_task_waits_until_they_have_gone()
    {
        var manager = new TaskManager(1f);
        foreach (var n in new[] { "a", "b", "c" }) manager.AddTask(Watched(n, 1f));
        var waiting = Watched("w", 1f, Task.BlockType.BlockBefore);
        manager.AddTask(waiting);

        // At one second a step, the three tasks initialize, update and complete, then terminate.
        // They are still in the list after the third step, so the waiting task has not begun.
        for (int step = 0; step < 3; step++) manager.ManualUpdate();
        Assert.DoesNotContain(log, l => l.StartsWith("w "));
        Assert.Equal(Task.Phase.Initialize, waiting.currentTaskPhase);

        // The fourth step's sweep removes the three, and the walk reaches the waiting task in the same step.
        manager.ManualUpdate();
        Assert.Equal("w init", log[^1]);
        Assert.Equal(new[] { waiting }, manager.tasks);
    }

    [Theory]
    [InlineData(Task.BlockType.BlockAll)]
    [InlineData(Task.BlockType.BlockAfter)]
    public void A_blocking_task_at_the_front_holds_back_every_task_behind_it(Task.BlockType block)
    {
        var manager = new TaskManager(1f);
        manager.AddTask(Watched("front", 0f, block));
        manager.AddTask(Watched("behind"));
        for (int i = 0; i < 3; i++) manager.ManualUpdate();
        // One line from the task behind is enough to fail, whatever the front task has logged by
        // then.
        Assert.All(log, l => Assert.StartsWith("front", l));
    }

    [Fact]
    public void A_block_all_task_also_waits_for_the_tasks_in_front_of_it()
    {
        var manager = new TaskManager(1f);
        manager.AddTask(Watched("first"));
        manager.AddTask(Watched("all", 0f, Task.BlockType.BlockAll));
        // One step is enough: the first task is free and has only initialized, yet its presence
        // ahead keeps the second from starting.
        manager.ManualUpdate();
        Assert.Equal(new[] { "first init" }, log);
    }

    [Fact]
    public void Ticks_come_at_most_once_per_update()
    {
        var task = new Task().SetTickTime(0.3f);
        int ticks = 0;
        task.OnTick(_ => ticks++);
        // One second spans the tick times 0.3, 0.6 and 0.9, but only one tick is raised. The next
        // tick time moves on by one interval, from 0.3 to 0.6, instead of jumping past the current
        // time.
        task.ManualUpdate(1.0f);
        Assert.Equal(1, ticks);
        Assert.Equal(0.6f, task.nextTickTime, 5);
    }

    [Fact]
    public void Killing_tasks_removes_them_and_empties_once_and_an_empty_list_raises_nothing()
    {
        var manager = new TaskManager(1f);
        int emptied = 0;
        manager.Emptied += _ => emptied++;
        manager.KillAllTasks();
        Assert.Equal(0, emptied);

        var a = new Task("a");
        var b = new Task("b");
        manager.AddTask(a);
        manager.AddTask(b);
        manager.KillAllTasks();
        // Two tasks were killed but the list ran empty once, so the event is raised for the list
        // and not per task.
        Assert.Equal(1, emptied);
        Assert.Empty(manager.tasks);

        int killed = 0;
        var c = new Task("c").OnKill(_ => killed++);
        manager.AddTask(c);
        // Killing the task directly also takes it out of its manager at once, without a
        // ManualUpdate, and raises Emptied again.
        c.Kill();
        Assert.Equal(1, killed);
        Assert.Empty(manager.tasks);
        Assert.Equal(2, emptied);
    }

    [Fact]
    public void Tasks_are_found_by_name_and_attribute_and_can_be_ended()
    {
        var manager = new TaskManager(1f);
        var a = new Task("a");
        a.attributes["boss"] = "yes";
        var b = new Task("b");
        manager.AddTask(a);
        manager.AddTaskAtFront(b);
        // A null task is skipped: the list below holds just b and a.
        manager.AddTask(null);
        Assert.Equal(new[] { b, a }, manager.tasks);
        Assert.Same(a, manager.GetTask("a"));
        Assert.Null(manager.GetTask("zz"));
        Assert.Equal(new[] { a }, manager.GetTasksWithAttribute("boss"));

        // Ending a task moves it to the Terminate phase right away; no step is run here.
        manager.EndTask(a);
        Assert.Equal(Task.Phase.Terminate, a.currentTaskPhase);
        manager.EndAllTasks();
        Assert.Equal(Task.Phase.Terminate, b.currentTaskPhase);
    }

    [Fact]
    public void Insertion_by_priority_keeps_the_list_in_priority_order()
    {
        var manager = new TaskManager(1f);
        // Walks through as d1; i, d1; i, d1, d2; i, d0, d1, d2; then t last. Tasks of equal
        // priority keep the order they were added in, and AddTaskAtFront puts d0 at the front of
        // its own priority only, behind i. The task passed with withPriority: false is not in the
        // expected list.
        Task With(Task.Priority p, string name) => new Task(name) { priority = p };
        manager.AddTask(With(Task.Priority.Default, "d1"), withPriority: true);
        manager.AddTask(With(Task.Priority.Immediate, "i"), withPriority: true);
        manager.AddTask(With(Task.Priority.Default, "d2"), withPriority: true);
        manager.AddTaskAtFront(With(Task.Priority.Default, "d0"), withPriority: true);
        manager.AddTask(With(Task.Priority.TurnBase, "t"), withPriority: true);
        manager.AddTask(With(Task.Priority.Land, "ignored"), withPriority: false);
        Assert.Equal(new[] { "i", "d0", "d1", "d2", "t" }, manager.tasks.Select(t => t.name));
    }

    [Fact]
    public void Without_a_fixed_interval_each_step_uses_the_application_frame_delta()
    {
        var host = new HeadlessHost(1, 0.05f);
        new SceneObject("App").AddComponent<AppManager>();
        var manager = new TaskManager();
        var task = new Task(1f);
        manager.AddTask(task);
        // Lets the application component see one frame of 0.05 seconds, the delta that a manager
        // made without an interval uses.
        host.Step();
        manager.ManualUpdate();
        // The first update only initializes the task, so after two updates its time is 0.05 and
        // not 0.1.
        manager.ManualUpdate();
        Assert.Equal(0.05f, manager.updateDeltaTime);
        Assert.Equal(0.05f, task.currentTime);
    }

    [Fact]
    public void The_manager_log_writes_its_steps_when_asked()
    {
        using var console = ConsoleLog.Capture();
        var manager = new TaskManager(1f) { isShowingTaskManagerLog = true };
        manager.ManualUpdate();
        manager.Close();
        Assert.Equal(new[] { "TaskManager: ManualUpdate", "TaskManager: OnTerminate" }, console.Messages(LogLevel.Info));
    }
}
