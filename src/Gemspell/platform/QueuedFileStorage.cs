namespace Gemspell.Platform;

/// <summary>
/// Takes whole-file writes off the frame thread. A write is queued and returns at once; one background thread hands
/// the queued writes to the inner storage in the order the files were first asked for, and a burst of writes to one
/// file is coalesced so that only its newest text is written. Reads, copies and <see cref="Flush"/> first wait until
/// the queue is empty, so the game always reads what it last wrote. Writes are dropped while the save status refuses
/// them. Disposing flushes and stops the thread.
/// </summary>
public sealed class QueuedFileStorage : IFileStorage, IDisposable
{
    /// <summary>How long a flush waits for a stuck disk before it gives up (and logs so).</summary>
    public static readonly TimeSpan kFlushLimit = TimeSpan.FromSeconds(10);

    private readonly IFileStorage inner;
    private readonly IDebugLog log;
    private readonly SaveStatus status;
    private readonly object gate = new();
    private readonly Queue<string> order = new();
    private readonly Dictionary<string, string> newest = new(StringComparer.Ordinal);
    private readonly Thread worker;
    private bool writing;
    private bool stopping;
    private bool refusalLogged;

    /// <summary>Queues writes for <paramref name="inner"/>; failures are logged to <paramref name="log"/> from the writer thread.</summary>
    public QueuedFileStorage(IFileStorage inner, IDebugLog log, SaveStatus status)
    {
        this.inner = inner;
        this.log = log;
        this.status = status;
        worker = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        worker.Start();
    }

    /// <summary>How many writes reached the inner storage (coalesced ones are not counted).</summary>
    public int WritesDone { get; private set; }

    /// <inheritdoc />
    public void WriteAllText(string path, string text)
    {
        if (status.WritesRefused)
        {
            if (!refusalLogged) log.Log("Saves are off for this run (" + status.Problem + "); " + Path.GetFileName(path) + " was not written.");
            refusalLogged = true;
            return;
        }
        lock (gate)
        {
            if (!stopping)
            {
                if (!newest.ContainsKey(path)) order.Enqueue(path);
                newest[path] = text;
                Monitor.PulseAll(gate);
                return;
            }
        }
        // A save after the writer stopped still lands, on the caller's thread.
        WriteNow(path, text);
    }

    /// <inheritdoc />
    public string ReadAllTextCreating(string path)
    {
        Flush();
        return inner.ReadAllTextCreating(path);
    }

    /// <inheritdoc />
    public bool Exists(string path)
    {
        Flush();
        return inner.Exists(path);
    }

    /// <inheritdoc />
    public void Copy(string from, string to)
    {
        Flush();
        inner.Copy(from, to);
    }

    /// <inheritdoc />
    public string? TryReadAllText(string path)
    {
        Flush();
        return inner.TryReadAllText(path);
    }

    /// <inheritdoc />
    public void Flush()
    {
        // A monotonic tick count: this waits on the disk, not on game time.
        long deadline = Environment.TickCount64 + (long)kFlushLimit.TotalMilliseconds;
        lock (gate)
        {
            while (order.Count > 0 || writing)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !worker.IsAlive)
                {
                    log.Log("The saves did not finish within " + kFlushLimit.TotalSeconds + " s; " + order.Count + " file(s) were left unwritten.");
                    return;
                }
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            string path, text;
            lock (gate)
            {
                while (order.Count == 0 && !stopping) Monitor.Wait(gate);
                if (order.Count == 0) return;
                path = order.Dequeue();
                text = newest[path];
                newest.Remove(path);
                writing = true;
            }
            WriteNow(path, text);
            lock (gate)
            {
                writing = false;
                WritesDone++;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void WriteNow(string path, string text)
    {
        try
        {
            inner.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log(Path.GetFileName(path) + " could not be written: " + e.Message);
            // A disk that fills or fails after start must not lose saves in silence.
            status.Report(Path.GetFileName(path) + " could not be written (" + e.Message + ")");
        }
    }

    /// <summary>Writes out what is queued and stops the writer thread.</summary>
    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        worker.Join(kFlushLimit);
    }
}
