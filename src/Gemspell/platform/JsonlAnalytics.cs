using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gemspell.Platform;

/// <summary>
/// Analytics written to a local file, one JSON object per line (time, kind, name, data), in the data directory.
/// Reports are encoded on the caller's thread and appended by a background writer, so a report never waits for
/// the disk: when the writer falls behind and its queue is full, reports are dropped. The file is rotated to one
/// older copy ("analytics.jsonl.1") once it would grow past <see cref="MaxBytes"/>. Disk errors never reach the
/// game: the first one is written to the debug log on the next report, later ones are dropped silently.
/// </summary>
public sealed class JsonlAnalytics : IAnalytics, IDisposable
{
    /// <summary>Name of the file in the data directory.</summary>
    public const string kFileName = "analytics.jsonl";
    /// <summary>Default size limit of the file: 1 MiB.</summary>
    public const long kDefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly BlockingCollection<byte[]> queue;
    private readonly IDebugLog log;
    private readonly Func<DateTime> clock;
    private readonly Thread writer;
    private readonly object idle = new();
    private int pending;
    private readonly object errorGate = new();
    private string? firstError;
    private bool errorLogged;
    private volatile bool errorWaiting;

    /// <summary>Writes to <see cref="kFileName"/> in <paramref name="directory"/>.</summary>
    public JsonlAnalytics(string directory, IDebugLog log, long maxBytes = kDefaultMaxBytes, int queueCapacity = 1024, Func<DateTime>? clock = null)
    {
        Path = System.IO.Path.Combine(directory, kFileName);
        MaxBytes = maxBytes;
        this.log = log;
        this.clock = clock ?? UtcNow;
        queue = new BlockingCollection<byte[]>(queueCapacity);
        writer = new Thread(RunWriter) { IsBackground = true, Name = "analytics-writer" };
        writer.Start();
    }

    /// <summary>Full path of the file.</summary>
    public string Path { get; }

    /// <summary>Size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>Reports dropped because the writer's queue was full.</summary>
    public int Dropped => dropped;
    private int dropped;

    // The wall clock is what an analytics record is for; the game's own timing never reads it.
#pragma warning disable RS0030
    private static DateTime UtcNow() => DateTime.UtcNow;
#pragma warning restore RS0030

    /// <inheritdoc />
    public void Report(AnalyticsKind kind, string name, IReadOnlyDictionary<string, object>? data)
    {
        LogFirstError();
        byte[] line;
        try { line = Encode(clock(), kind, name, data); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            log.Log("An analytics report could not be encoded: " + e.Message);
            return;
        }
        Interlocked.Increment(ref pending);
        bool added;
        try { added = queue.TryAdd(line); }
        catch (InvalidOperationException) { added = false; }
        if (!added)
        {
            Interlocked.Increment(ref dropped);
            Done();
        }
    }

    /// <summary>One report as a line of JSON, line feed included.</summary>
    public static byte[] Encode(DateTime time, AnalyticsKind kind, string name, IReadOnlyDictionary<string, object>? data)
    {
        using var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind.ToString());
            w.WriteString("name", name ?? "");
            w.WriteStartObject("data");
            if (data != null)
                foreach (var (key, value) in data) WriteValue(w, key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case string s: w.WriteString(key, s); break;
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>Waits until every report made so far has been written (or dropped); false on time-out.</summary>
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
        LogFirstError();
        return true;
    }

    private void RunWriter()
    {
        foreach (var line in queue.GetConsumingEnumerable())
        {
            try { Append(line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                lock (errorGate)
                {
                    if (firstError == null && !errorLogged)
                    {
                        firstError = e.Message;
                        errorWaiting = true;
                    }
                }
            }
            Done();
        }
    }

    private void Append(byte[] line)
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > 0 && info.Length + line.Length > MaxBytes)
            File.Move(Path, Path + ".1", overwrite: true);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(line, 0, line.Length);
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref pending) > 0) return;
        lock (idle) Monitor.PulseAll(idle);
    }

    // The debug log belongs to the frame thread, so the writer only records its error for the next report.
    private void LogFirstError()
    {
        if (!errorWaiting) return;
        string message;
        lock (errorGate)
        {
            if (errorLogged || firstError == null) return;
            errorLogged = true;
            errorWaiting = false;
            message = firstError;
        }
        log.Log("Analytics could not be written to " + Path + " (" + message + "); further errors are not reported.");
    }

    /// <summary>Writes what is queued (waiting at most two seconds) and stops the writer.</summary>
    public void Dispose()
    {
        queue.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(2));
        LogFirstError();
    }
}
