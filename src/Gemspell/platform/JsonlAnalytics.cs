using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gemspell.Platform;

/// <summary>
/// Analytics written to a local file, one JSON object per line (time, kind, name, data), in the data directory.
/// Reports are encoded on the caller's thread and appended by a background writer, so a report never waits for
/// the disk: when the writer falls behind and its queue is full, the newest reports are dropped. Each line is
/// appended at the file's end as it is at that moment (see <see cref="AppendOnlyFile"/>), so two writers of one
/// file interleave whole lines. The file is rotated to one older copy ("analytics.jsonl.1") once it would grow
/// past <see cref="MaxBytes"/>. Disk errors never reach the game: the first one is written to the debug log on
/// the next report, later ones are dropped silently.
/// </summary>
public sealed class JsonlAnalytics : IAnalytics, IDisposable
{
    /// <summary>Name of the file in the data directory.</summary>
    public const string kFileName = "analytics.jsonl";
    /// <summary>Default size limit of the file: 1 MiB.</summary>
    public const long kDefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly QueueWorker<byte[]> writer;
    private readonly IDebugLog log;
    private readonly Func<DateTime> clock;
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
        writer = new QueueWorker<byte[]>(queueCapacity, Append, RecordError);
    }

    /// <summary>Full path of the file.</summary>
    public string Path { get; }

    /// <summary>Size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>Reports dropped because the writer's queue was full.</summary>
    public int Dropped => writer.Dropped;

#pragma warning disable RS0030 // the wall clock is what an analytics record is for; the game's own timing never reads it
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
        writer.TryPost(line);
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
        bool done = writer.Flush(timeout);
        LogFirstError();
        return done;
    }

    // Writer thread: the first failure waits for the frame thread to log it.
    private void RecordError(Exception e)
    {
        lock (errorGate)
        {
            if (firstError != null || errorLogged) return;
            firstError = e.Message;
            errorWaiting = true;
        }
    }

    private void Append(byte[] line)
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > 0 && info.Length + line.Length > MaxBytes)
            File.Move(Path, Path + ".1", overwrite: true);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        AppendOnlyFile.Append(Path, line);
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

    /// <summary>Takes no more reports, writes what is queued (waiting at most two seconds) and stops the writer.</summary>
    public void Dispose()
    {
        writer.Dispose();
        LogFirstError();
    }
}
