/*
 * Checks the queue of deferred work: entries are applied in the order added, work added during a
 * pass joins its end, and a frame leaves the engine's queue empty. Recorder tests a queue on its
 * own, and Stager tests the one owned by a running engine.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Core;

public class DeferredWorkTests
{
    sealed class Recorder(DeferredWork work, List<string> log) : IDeferredWork
    {
        public void ApplyDeferred(int op, int arg, object? first, object? second)
        {
            log.Add($"{op}:{arg}:{first}");
            // Work asked for, or applied, from inside the pass joins it in order instead of jumping ahead.
            if (op == 1)
            {
                work.Add(this, 9, arg + 1);
                // Inside a pass this must not start a second one, or entry 9 would be logged ahead
                // of entries still waiting.
                work.Apply();
            }
        }
    }

    [Fact]
    public void Work_is_applied_once_in_the_order_asked_including_what_it_asks_for_in_turn()
    {
        var work = new DeferredWork();
        var log = new List<string>();
        var target = new Recorder(work, log);
        // More than the first array holds, so the entries grow mid-way.
        for (int i = 0; i < 70; i++) work.Add(target, i == 3 ? 1 : 0, i, "x");
        work.Apply();
        Assert.Equal(71, log.Count);
        Assert.Equal(new[] { "0:0:x", "0:1:x", "0:2:x", "1:3:x", "0:4:x" }, log.Take(5));
        // Entry 3 has op 1 and asks for op 9 with 3 + 1 = 4; it passes no object, so the text ends
        // empty.
        Assert.Equal("9:4:", log[^1]);
        Assert.True(work.IsEmpty);
        // A second pass must find nothing left to repeat.
        work.Apply();
        Assert.Equal(71, log.Count);
    }

    sealed class Stager : Component, IDeferredWork
    {
        public readonly List<string> Log = new();
        protected internal override void Update() => SceneObject.Engine.Deferred.Add(this, 0);
        protected internal override void LateUpdate() => SceneObject.Engine.Deferred.Add(this, 1);
        public void ApplyDeferred(int op, int arg, object? first, object? second) => Log.Add(op == 0 ? "after update" : "after late");
    }

    [Fact]
    public void The_engine_applies_work_after_the_updates_and_after_the_late_calls()
    {
        var host = new HeadlessHost();
        var stager = new SceneObject("a").AddComponent<Stager>();
        host.Step();
        Assert.Equal(new[] { "after update", "after late" }, stager.Log);
        Assert.True(host.Engine.Deferred.IsEmpty);
    }
}
