/*
 * Drives IntCounter, TimeCounter and TimeCounterEventTrigger through their public calls and checks
 * the events they raise. MakeCounter and MakeTimer build a component on a new scene object and
 * attach listeners that record what is reported; the tests then compare those records with the
 * stored values. A HeadlessHost is constructed before any component, and the timer tests that need
 * time to pass advance it with Step.
 */
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Condition = Voltpaw.Gameplay.IntCounter.TriggerCondition;

namespace Voltpaw.Tests.Displays;

public class CounterTests
{
    /// <summary>
    /// The Triggered listener reads the counter while the event runs, so its list holds the value
    /// that met the condition. That works only if the new value is stored before the event is
    /// raised.
    /// </summary>
    static (IntCounter counter, List<int> changes, List<int> triggers) MakeCounter(Condition condition, int trigger)
    {
        var counter = new SceneObject("Counter").AddComponent<IntCounter>();
        counter.triggerCondition = condition;
        counter.triggerValue = trigger;
        var changes = new List<int>();
        var triggers = new List<int>();
        counter.CounterChanged.AddListener(changes.Add);
        counter.Triggered.AddListener(() => triggers.Add(counter.Counter));
        return (counter, changes, triggers);
    }

    /// <summary>
    /// Five additions of 1 walk the counter from 0 through 1 to 5. The condition is tested on each
    /// new value, not only on a crossing: GreaterThan 3 fires at 4 and again at 5. The starting 0
    /// fires nothing, so LessThan 3 gives 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(Condition.Equal, 3, new[] { 3 })]
    [InlineData(Condition.GreaterThan, 3, new[] { 4, 5 })]
    [InlineData(Condition.GreaterThanEqual, 3, new[] { 3, 4, 5 })]
    [InlineData(Condition.LessThan, 3, new[] { 1, 2 })]
    [InlineData(Condition.LessThanEqual, 3, new[] { 1, 2, 3 })]
    public void Triggered_fires_on_every_set_for_which_the_condition_holds(Condition condition, int trigger, int[] expected)
    {
        new HeadlessHost();
        var (counter, changes, triggers) = MakeCounter(condition, trigger);
        for (int i = 0; i < 5; i++) counter.AddCounter(1);
        Assert.Equal([1, 2, 3, 4, 5], changes);
        Assert.Equal(expected, triggers);
    }

    /// <summary>
    /// With the range 0 to 5 and a start of 2, adding 10 gives 12, stored as 5; adding -10 gives
    /// -8, stored as 0; adding 1 gives 3, which is left alone.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 5)]
    [InlineData(2, -10, 0)]
    [InlineData(2, 1, 3)]
    public void Adding_stores_and_reports_the_clamped_value(int start, int add, int expected)
    {
        new HeadlessHost();
        var (counter, changes, _) = MakeCounter(Condition.Equal, 99);
        counter.clampValue = new Vector2Int(0, 5);
        counter.presetValue = start;
        // Reset loads presetValue into the counter, so the preset must be assigned first. Only the
        // last recorded change is checked below, so a report from Reset itself would not matter.
        counter.Reset();
        counter.AddCounter(add);
        Assert.Equal(expected, counter.Counter);
        Assert.Equal(expected, changes[^1]);
    }

    /// <summary>
    /// Plain int addition would wrap, turning int.MaxValue + 1 into int.MinValue. The sum has to be
    /// limited before it is narrowed to an int.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Adding_past_the_int_range_stops_at_its_end(int start, int add, int expected)
    {
        new HeadlessHost();
        var (counter, _, _) = MakeCounter(Condition.Equal, 0);
        counter.Counter = start;
        counter.AddCounter(add);
        Assert.Equal(expected, counter.Counter);
    }

    /// <summary>
    /// The number of endings is returned as a function because a plain int in the tuple would be
    /// copied at 0. The function reads the captured variable, so it shows endings that happen
    /// later.
    /// </summary>
    static (TimeCounter timer, List<float> rates, List<float> remains, List<int> wholes, Func<int> ends) MakeTimer(float duration)
    {
        var timer = new SceneObject("Timer").AddComponent<TimeCounter>();
        timer.duration = duration;
        var rates = new List<float>();
        var remains = new List<float>();
        var wholes = new List<int>();
        int ended = 0;
        timer.OnRemainRateUpdated.AddListener(rates.Add);
        timer.OnRemainTimeFloatUpdated.AddListener(remains.Add);
        timer.OnRemainTimeIntUpdated.AddListener(wholes.Add);
        timer.OnTimeCountEnded.AddListener(() => ended++);
        return (timer, rates, remains, wholes, () => ended);
    }

    [Fact]
    public void Timer_reports_what_remains_in_three_forms()
    {
        new HeadlessHost();
        var (timer, rates, remains, wholes, _) = MakeTimer(60f);
        // Assigning Counter reports at once, with the timer neither enabled nor stepped. Of 60
        // seconds 59.6 remain: a rate of about 0.9933, and 60 as a whole number, so the fraction
        // is not cut off.
        timer.Counter = 0.4f;
        Assert.Equal(1f - 0.4f / 60f, rates[^1], 5);
        Assert.Equal(59.6f, remains[^1], 4);
        Assert.Equal(60, wholes[^1]);
        Assert.Equal(59.6f, timer.RemainDuration, 4);
    }

    [Fact]
    public void Timer_runs_only_while_enabled_and_ends_once_at_its_duration()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var (timer, _, remains, wholes, ends) = MakeTimer(1f);
        host.Step(3);
        Assert.Equal(0f, timer.Counter);

        timer.Enable(true);
        host.Step(5);
        Assert.Equal(0.5f, timer.Counter, 4);
        timer.Enable(false);
        host.Step(4);
        Assert.Equal(0.5f, timer.Counter, 4);

        // Ten more steps of 0.1 would carry the count from 0.5 to about 1.5. It must stop at
        // exactly the duration, disable itself and raise the end event once, however many frames
        // follow.
        timer.Enable(true);
        host.Step(10);
        Assert.Equal(1f, timer.Counter);
        Assert.Equal(TimeCounter.TimeCounterState.Disable, timer.State);
        Assert.Equal(1, ends());
        Assert.Equal(0f, remains[^1]);
        Assert.Equal(0, wholes[^1]);

        // Ending disabled the timer, so it needs both Reset and Enable to run again. Eleven steps
        // add up to about 1.1, so rounding in the sum cannot leave it short of 1.
        timer.Reset();
        timer.Enable(true);
        host.Step(11);
        Assert.Equal(2, ends());
    }

    [Fact]
    public void Set_as_zero_leaves_no_time_without_the_end_event_and_count_ended_stops_at_once()
    {
        var host = new HeadlessHost();
        var (timer, _, remains, _, ends) = MakeTimer(5f);
        timer.SetAsZero();
        Assert.Equal(0f, remains[^1]);
        Assert.Equal(0, ends());

        timer.Reset();
        timer.Enable(true);
        host.Step();
        timer.CountEnded();
        Assert.Equal(1, ends());
        Assert.Equal(TimeCounter.TimeCounterState.Disable, timer.State);
    }

    /// <summary>
    /// Dividing an elapsed 0 by a duration of 0 gives NaN in floating point, so this case needs a
    /// rate of its own: 0.
    /// </summary>
    [Fact]
    public void A_timer_of_no_duration_reports_no_rate_rather_than_nan()
    {
        new HeadlessHost();
        var (timer, rates, _, _, _) = MakeTimer(0f);
        timer.Reset();
        Assert.Equal(0f, rates[^1]);
    }

    /// <summary>
    /// Firing needs an earlier value above 10 followed by one at or below it. In the second row
    /// 9.98 fires, 10.5 arms the trigger again and 9.9 fires once more. Exactly 10 counts as
    /// crossed, 10.01 does not, and a series that begins at 9 never crosses.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10.02f, 9.98f, 9.5f, 3f }, 1)]
    [InlineData(new[] { 10.02f, 9.98f, 10.5f, 9.9f }, 2)]
    [InlineData(new[] { 10.02f, 10f }, 1)]
    [InlineData(new[] { 10.5f, 10.01f }, 0)]
    [InlineData(new[] { 9f, 8f }, 0)]
    public void Trigger_fires_when_the_remaining_time_crosses_its_threshold_from_above(float[] remains, int expected)
    {
        new HeadlessHost();
        var trigger = new SceneObject("Trigger").AddComponent<TimeCounterEventTrigger>();
        trigger.triggerRemainTime = 10f;
        int fired = 0;
        trigger.OnTriggeredEvent.AddListener(() => fired++);
        foreach (var r in remains) trigger.TriggerCheck(r);
        Assert.Equal(expected, fired);
    }
}
