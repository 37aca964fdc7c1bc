using System.Threading.Channels;

namespace Gemspell.Platform;

/// <summary>
/// A bounded queue with one background reader thread that hands each item to a handler, in order. The reader has
/// a thread of its own rather than the thread pool's, so a busy pool never holds the queue up. Posting never
/// waits: when the queue is full the item being posted is dropped (and counted). A failing handler never ends the
/// reader; its exception goes to the error callback. <see cref="Dispose"/> shuts down in order: no new items,
/// then the reader finishes what is queued, waiting at most two seconds.
/// </summary>
/// <typeparam name="T">The item type.</typeparam>
public sealed class QueueWorker<T> : IDisposable
{
    /// <summary>How long <see cref="Dispose"/> waits for the reader to finish the queued items.</summary>
    public static readonly TimeSpan kShutdownWait = TimeSpan.FromSeconds(2);

    private readonly Channel<T> channel;
    private readonly Action<T> handle;
    private readonly Action<Exception>? onError;
    private readonly Thread reader;
    private readonly object idle = new();
    private int pending;
    private int dropped;

    /// <summary>Starts the reader over a queue of <paramref name="capacity"/> items.</summary>
    public QueueWorker(int capacity, Action<T> handle, Action<Exception>? onError = null)
    {
        channel = Channel.CreateBounded<T>(new BoundedChannelOptions(capacity)
        {
            FullMode = BoundedChannelFullMode.Wait,
            SingleReader = true,
            SingleWriter = false,
            // A post wakes the waiting reader thread itself instead of queueing the wake-up on the thread pool.
            AllowSynchronousContinuations = true,
        });
        this.handle = handle;
        this.onError = onError;
        reader = new Thread(Read) { IsBackground = true, Name = "queue-worker:" + typeof(T).Name };
        reader.Start();
    }

    /// <summary>Items dropped because the queue was full or shut down.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    /// <summary>Queues an item; false (and counted as dropped) when the queue is full or shut down.</summary>
    public bool TryPost(T item)
    {
        Interlocked.Increment(ref pending);
        if (channel.Writer.TryWrite(item)) return true;
        Interlocked.Increment(ref dropped);
        Done();
        return false;
    }

    /// <summary>Waits until every item posted so far has been handled (or dropped); false on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (idle)
        {
            while (Volatile.Read(ref pending) > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(idle, (int)left);
            }
        }
        return true;
    }

    private void Read()
    {
        var queue = channel.Reader;
        while (true)
        {
            while (queue.TryRead(out var item))
            {
                // The reader outlives any one item: a failure is reported, never allowed to end the loop.
#pragma warning disable CA1031
                try { handle(item); }
                catch (Exception e) { onError?.Invoke(e); }
#pragma warning restore CA1031
                Done();
            }
            var more = queue.WaitToReadAsync();
            if (!(more.IsCompleted ? more.Result : more.AsTask().GetAwaiter().GetResult())) return;
        }
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref pending) > 0) return;
        lock (idle) Monitor.PulseAll(idle);
    }

    /// <summary>Takes no more items and lets the reader finish the queued ones, waiting at most <see cref="kShutdownWait"/>.</summary>
    public void Dispose()
    {
        channel.Writer.TryComplete();
        reader.Join(kShutdownWait);
    }
}
