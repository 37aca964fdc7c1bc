/*
 * Pins the order, overflow, shutdown and error rules of QueueWorker, which hands posted items to a
 * handler on a reader thread. The first test holds that thread inside the handler with events so
 * that the queue fills predictably; the second lets it run and waits with Flush.
 */
using Gemspell.Platform;

namespace Gemspell.Tests.Platform;

public class QueueWorkerTests
{
    [Fact]
    public void A_full_queue_drops_the_newest_items_and_shutdown_finishes_the_queued_ones_in_order()
    {
        var handled = new List<int>();
        using var started = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        var worker = new QueueWorker<int>(2, i =>
        {
            started.Set();
            gate.Wait();
            lock (handled) handled.Add(i);
        });
        Assert.True(worker.TryPost(1));
        // Without this wait item 1 might still occupy one of the two places, and item 3 would be
        // dropped as well.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the reader took item 1");
        // Item 1 is in the handler; two more fill the queue and the newer ones are dropped.
        var posted = Enumerable.Range(2, 6).Where(worker.TryPost).ToList();
        Assert.Equal(new[] { 2, 3 }, posted);
        // Six items, 2 to 7, were offered and two fitted, which leaves four dropped.
        Assert.Equal(4, worker.Dropped);

        gate.Set();
        worker.Dispose();
        // Dispose returns after the queued items are handled, so the list can be read here without
        // the lock.
        Assert.Equal(new[] { 1, 2, 3 }, handled);
        Assert.False(worker.TryPost(99));
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_reader_goes_on()
    {
        var errors = new List<string>();
        var handled = new List<int>();
        using var worker = new QueueWorker<int>(16, i =>
        {
            if (i == 2) throw new InvalidOperationException("item two");
            handled.Add(i);
        }, e => errors.Add(e.Message));
        foreach (int i in new[] { 1, 2, 3 }) worker.TryPost(i);
        Assert.True(worker.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(new[] { 1, 3 }, handled);
        Assert.Equal(new[] { "item two" }, errors);
    }
}
