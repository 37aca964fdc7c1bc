using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-log-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_log_file_rotates_and_never_holds_more_than_its_kept_files()
    {
        var clock = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        using (var log = FileLog.Open(dir, out var problem, maxBytes: 2000, clock: () => clock)!)
        {
            Assert.Null(problem);
            for (int i = 0; i < 400; i++) log.Log("message " + i + "\nsecond line");
            Assert.Equal(FileLog.kRecentLines, log.RecentLines().Count);
            Assert.EndsWith("message 399\\nsecond line", log.RecentLines()[^1], StringComparison.Ordinal);
        }

        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "gemspell.log", "gemspell.log.1", "gemspell.log.2" }, files);
        foreach (var f in files) Assert.True(new FileInfo(Path.Combine(dir, f!)).Length <= 2000, f + " outgrew the cap");
        var last = File.ReadAllLines(Path.Combine(dir, "gemspell.log"));
        Assert.Equal("2027-01-02 03:04:05.000  message 399\\nsecond line", last[^1]);
        Assert.All(last, l => Assert.StartsWith("2027-01-02 03:04:05.000  message ", l, StringComparison.Ordinal));

        // A later run appends, and rotates first when the file is already full.
        using (var again = FileLog.Open(dir, out _, maxBytes: 2000, clock: () => clock)!)
            again.Log("next run");
        Assert.Equal("2027-01-02 03:04:05.000  next run", File.ReadAllLines(Path.Combine(dir, "gemspell.log"))[^1]);
    }

    [Fact]
    public void A_crash_report_is_told_of_once()
    {
        var report = CrashReport.Write(dir, new InvalidOperationException("boom"), new[] { "earlier line" }, new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        Assert.Equal(Path.Combine(dir, "crash-20270102-030405.txt"), report);
        var text = File.ReadAllText(report!);
        Assert.Contains("Version: " + Gemspell.Platform.GameVersion.Text, text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: boom", text, StringComparison.Ordinal);
        Assert.Contains("earlier line", text, StringComparison.Ordinal);
        Assert.Equal(report, CrashReport.TakeUnseen(dir));
        Assert.Null(CrashReport.TakeUnseen(dir));
        Assert.True(File.Exists(report), "the report itself stays");
    }
}
