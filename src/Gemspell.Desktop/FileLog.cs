using System.Globalization;
using System.Text;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// The debug log in a file of the log folder ("gemspell.log"), one timestamped line per message (see
/// <see cref="LogLine"/>). When the file would grow past <see cref="MaxBytes"/> it becomes "gemspell.log.1" (the
/// one before becomes ".2", and older ones go), so the log never holds more than three files' worth. Messages may
/// come from any thread. The last lines are also kept in memory for a crash report.
/// </summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    /// <summary>The log file's name.</summary>
    public const string kFileName = "gemspell.log";

    /// <summary>How many earlier files are kept beside the current one.</summary>
    public const int kKeptFiles = 2;

    /// <summary>How many of the last lines a crash report quotes.</summary>
    public const int kRecentLines = 200;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly object gate = new();
    private readonly Queue<string> recent = new();
    private readonly Func<DateTime> clock;
    private FileStream? stream;

    private FileLog(string folder, FileStream stream, long maxBytes, Func<DateTime> clock)
    {
        Folder = folder;
        this.stream = stream;
        MaxBytes = maxBytes;
        this.clock = clock;
    }

    /// <summary>The folder of the log file.</summary>
    public string Folder { get; }

    /// <summary>The current log file's path.</summary>
    public string FilePath => Path.Combine(Folder, kFileName);

    /// <summary>The size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>
    /// Opens (appending to) the log file in <paramref name="folder"/>, creating the folder; null with the reason in
    /// <paramref name="problem"/> when it cannot (another copy of the game writes it, or the folder can't be made).
    /// </summary>
    public static FileLog? Open(string folder, out string? problem, long maxBytes = 1 << 20, Func<DateTime>? clock = null)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, kFileName);
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) Rotate(folder);
            return new FileLog(folder, OpenFile(path), maxBytes, clock ?? (() => DateTime.UtcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "the log file in " + folder + " can't be written (" + e.Message + ")";
            return null;
        }
    }

    // Others may read the file while the game writes it; only one writer at a time.
    private static FileStream OpenFile(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    /// <inheritdoc />
    public void Log(string message)
    {
        string line = clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + "  " + LogLine.Format(message);
        var bytes = Utf8NoBom.GetBytes(line + "\n");
        lock (gate)
        {
            recent.Enqueue(line);
            if (recent.Count > kRecentLines) recent.Dequeue();
            if (stream == null) return;
            try
            {
                if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
                {
                    stream.Dispose();
                    stream = null;
                    Rotate(Folder);
                    stream = OpenFile(FilePath);
                }
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not end the game; the file log stops and standard error goes on.
                stream?.Dispose();
                stream = null;
            }
        }
    }

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (gate) return recent.ToArray();
    }

    private static void Rotate(string folder)
    {
        string Name(int n) => Path.Combine(folder, n == 0 ? kFileName : kFileName + "." + n.ToString(CultureInfo.InvariantCulture));
        File.Delete(Name(kKeptFiles));
        for (int n = kKeptFiles - 1; n >= 0; n--)
            if (File.Exists(Name(n))) File.Move(Name(n), Name(n + 1), overwrite: true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
