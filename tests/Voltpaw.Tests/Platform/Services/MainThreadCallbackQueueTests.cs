/*
 * Pins down the rules of MainThreadCallbackQueue: Post stores a callback from any thread, and
 * DeliverPending runs the stored ones in order on the calling thread. xUnit creates a new instance
 * of the class for each test, so the queue and the list of results start empty.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class MainThreadCallbackQueueTests
{
    readonly MainThreadCallbackQueue queue = new();
    readonly List<string> ran = [];

    [Fact]
    public void Callbacks_run_only_when_pumped_and_in_the_order_posted()
    {
        queue.Post(() => ran.Add("a"));
        queue.Post(() => ran.Add("b"));
        Assert.Empty(ran);

        queue.DeliverPending();
        Assert.Equal(["a", "b"], ran);
        // A second pump adds nothing, which shows that delivered callbacks have left the queue.
        queue.DeliverPending();
        Assert.Equal(["a", "b"], ran);
    }

    [Fact]
    public void A_callback_posted_while_pumping_waits_for_the_next_pump()
    {
        queue.Post(() =>
        {
            ran.Add("first");
            queue.Post(() => ran.Add("posted during the pump"));
            queue.DeliverPending(); // a nested pump must not deliver it either
        });

        // The outer pump runs "first" only. The callback posted meanwhile survives both the nested
        // and the outer pump, hence one pending.
        queue.DeliverPending();
        Assert.Equal(["first"], ran);
        Assert.Equal(1, queue.PendingCount);

        queue.DeliverPending();
        Assert.Equal(["first", "posted during the pump"], ran);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_others_still_run()
    {
        using var log = ConsoleLog.Capture();
        queue.Post(() => ran.Add("before"));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran.Add("after"));

        queue.DeliverPending();

        Assert.Equal(["before", "after"], ran);
        Assert.Contains("boom", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public async Task Answers_posted_from_worker_threads_run_on_the_pumping_thread()
    {
        int? ranOn = null;
        await Task.Run(() => queue.Post(() => ranOn = global::System.Environment.CurrentManagedThreadId));

        queue.DeliverPending();

        // The thread id is read after the await, since the test may resume on another thread than
        // it began on; what counts is the thread that pumped.
        Assert.Equal(global::System.Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Pumping_an_emptied_queue_allocates_nothing()
    {
        // Warm-up rounds let one-time allocations happen before measuring starts.
        for (int i = 0; i < 4; i++)
        {
            queue.Post(() => { });
            queue.DeliverPending();
        }

        // The counter covers this thread alone, so tests running in parallel cannot disturb the
        // exact comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) queue.DeliverPending();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
