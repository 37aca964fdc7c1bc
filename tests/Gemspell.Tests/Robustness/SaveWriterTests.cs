using Gemspell.Platform;
using Gemspell.Platform.Headless;

namespace Gemspell.Tests.Robustness;

public class SaveWriterTests
{
    /// <summary>A storage whose writes wait for a release, recording what reached it.</summary>
    private sealed class HeldStorage : IFileStorage
    {
        public readonly ManualResetEventSlim Release = new(false);
        public readonly SemaphoreSlim Started = new(0);
        public readonly List<string> Written = new();
        public readonly Dictionary<string, string> Files = new();

        public void WriteAllText(string path, string text)
        {
            Started.Release();
            Release.Wait(TimeSpan.FromSeconds(10));
            lock (Written)
            {
                Written.Add(path + "=" + text);
                Files[path] = text;
            }
        }

        public string ReadAllTextCreating(string path) { lock (Written) return Files.GetValueOrDefault(path, ""); }
        public bool Exists(string path) { lock (Written) return Files.ContainsKey(path); }
        public void Copy(string from, string to) { lock (Written) Files[to] = Files[from]; }
        public string? TryReadAllText(string path) { lock (Written) return Files.GetValueOrDefault(path); }
        public void Flush() { }
    }

    [Fact]
    public void A_save_returns_while_the_disk_is_busy_and_a_burst_is_written_once_with_its_newest_text()
    {
        var held = new HeldStorage();
        using var queued = new QueuedFileStorage(held, new MemoryLog(), new SaveStatus());

        queued.WriteAllText("player.dta", "1");
        Assert.True(held.Started.Wait(TimeSpan.FromSeconds(5)), "the first write reached the disk");
        for (int i = 2; i <= 100; i++) queued.WriteAllText("player.dta", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        queued.WriteAllText("progress.json", "p");
        queued.WriteAllText("player.dta", "101");
        lock (held.Written) Assert.Empty(held.Written);

        held.Release.Set();
        queued.Flush();

        Assert.Equal(new[] { "player.dta=1", "player.dta=101", "progress.json=p" }, held.Written);
    }

    [Fact]
    public void Reads_see_the_last_write_and_dispose_writes_out_what_is_queued()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-queue-").FullName;
        try
        {
            var path = Path.Combine(dir, "player.dta");
            var queued = new QueuedFileStorage(new DiskFileStorage(), new MemoryLog(), new SaveStatus());
            queued.WriteAllText(path, "first");
            queued.WriteAllText(path, "second");
            Assert.Equal("second", queued.ReadAllTextCreating(path));

            queued.WriteAllText(path, "last");
            queued.Dispose();
            Assert.Equal("last", File.ReadAllText(path));
            Assert.Equal("last", File.ReadAllText(path + ".bak"));

            queued.WriteAllText(path, "after");
            Assert.Equal("after", File.ReadAllText(path));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Refused_writes_never_reach_the_disk_and_are_logged_once()
    {
        var held = new HeldStorage();
        held.Release.Set();
        var status = new SaveStatus();
        status.RefuseWrites("another copy of Gemspell is using the data folder /d");
        var log = new MemoryLog();
        using var queued = new QueuedFileStorage(held, log, status);

        queued.WriteAllText("player.dta", "1");
        queued.WriteAllText("preferences.json", "2");
        queued.Flush();

        Assert.Empty(held.Written);
        Assert.Single(log.Messages, m => m.Contains("another copy", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_writers_of_one_file_never_share_a_temporary_file()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-temp-").FullName;
        try
        {
            var path = Path.Combine(dir, "player.dta");
            var errors = new List<Exception>();
            var writers = Enumerable.Range(0, 2).Select(w => new Thread(() =>
            {
                var disk = new DiskFileStorage();
                for (int i = 0; i < 150; i++)
                {
                    try { disk.WriteAllText(path, "{\"writer\": " + w + ", \"save\": " + i + "}\n"); }
                    catch (Exception e) { lock (errors) errors.Add(e); }
                }
            })).ToList();
            writers.ForEach(t => t.Start());
            writers.ForEach(t => t.Join());

            Assert.Empty(errors);
            Assert.Matches("^\\{\"writer\": [01], \"save\": 149\\}\n$", File.ReadAllText(path));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
