using System.Diagnostics;
using Gemspell.Platform;
using Gemspell.Platform.Headless;

namespace Gemspell.Robustness;

/// <summary>How long a save holds up the frame thread, writing straight to disk and through the queued writer.</summary>
public static class SaveLatency
{
    /// <summary>Times <paramref name="saves"/> saves of a player-file-sized text with each storage; prints percentiles.</summary>
    public static int Run(int saves, bool busy)
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-latency-").FullName;
        using var stop = new CancellationTokenSource();
        Thread? hog = busy ? new Thread(() => Hog(dir, stop.Token)) { IsBackground = true } : null;
        hog?.Start();
        try
        {
            var text = GameRecords.Coder().Encode(new Shell.PlayerData { coins = 1234, currentLevel = 17 }, pretty: true) + "\n";
            Report("before: one file", Time(new OneFileWrite(), dir, text, saves));
            Report("direct with .bak", Time(new DiskFileStorage(), dir, text, saves));
            using var queued = new QueuedFileStorage(new DiskFileStorage(), new MemoryLog(), new SaveStatus());
            Report("queued (after)", Time(queued, dir, text, saves));
        }
        finally
        {
            stop.Cancel();
            hog?.Join();
            Directory.Delete(dir, true);
        }
        return 0;
    }

    private static double[] Time(IFileStorage files, string dir, string text, int saves)
    {
        var path = Path.Combine(dir, "player.dta");
        var ms = new double[saves];
        for (int i = 0; i < saves; i++)
        {
            long start = Stopwatch.GetTimestamp();
            files.WriteAllText(path, text);
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Saves come at most a few a second in play; a frame apart here.
            Thread.Sleep(16);
        }
        files.Flush();
        return ms;
    }

    private static void Report(string what, double[] ms)
    {
        Array.Sort(ms);
        double P(double q) => ms[Math.Min(ms.Length - 1, (int)(q * ms.Length))];
        Console.WriteLine($"{what,-18} saves {ms.Length}: median {P(0.5):F3} ms, p90 {P(0.9):F3} ms, p99 {P(0.99):F3} ms, max {ms[^1]:F3} ms");
    }

    /// <summary>The save as it was before the background writer: one flushed temporary file and a rename, on the caller's thread.</summary>
    private sealed class OneFileWrite : IFileStorage
    {
        public void WriteAllText(string path, string text)
        {
            var temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".tmp");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }

        public string ReadAllTextCreating(string path) => File.ReadAllText(path);
        public bool Exists(string path) => File.Exists(path);
        public void Copy(string from, string to) => File.Copy(from, to, true);
        public string? TryReadAllText(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
        public void Flush() { }
    }

    // A writer that keeps the disk busy with large flushed writes, as another program might.
    private static void Hog(string dir, CancellationToken stop)
    {
        var block = new byte[8 << 20];
        var path = Path.Combine(dir, "hog.bin");
        while (!stop.IsCancellationRequested)
        {
            using var f = new FileStream(path, FileMode.Create, FileAccess.Write);
            f.Write(block);
            f.Flush(flushToDisk: true);
        }
    }
}
