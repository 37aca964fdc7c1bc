using System.Diagnostics;
using Gemspell.Desktop;
using Gemspell.Platform.Headless;

namespace Gemspell.Tests.Desktop;

public class DesktopServicesTests
{
    [Theory]
    [InlineData("/given/dir/", "/xdg", "/home/u", "/given/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Gemspell")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Gemspell")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/Gemspell")]
    [InlineData("  ", null, "/home/u", "/home/u/.local/share/Gemspell")]
    public void ChoosesTheDataDirectory(string? given, string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataDirectory.Choose(given, xdg, home));

    [Fact]
    public void PreparesTheDataDirectoryWhenMissing()
    {
        var root = Directory.CreateTempSubdirectory("gemspell-dd-").FullName;
        try
        {
            var dir = DataDirectory.Prepare(Path.Combine(root, "a", "b"));

            Assert.True(Directory.Exists(dir));
        }
        finally { Directory.Delete(root, true); }
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/x?y=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\nrm", false)]
    [InlineData("", false)]
    public void OpensOnlyHttpAddresses(string url, bool openable) => Assert.Equal(openable, UrlPolicy.IsOpenable(url));

    [Theory]
    [InlineData("https:\\\\example.org/privacy", "https://example.org/privacy")]
    [InlineData("https:/\\example.org", "https://example.org/")]
    [InlineData("HTTPS://EXAMPLE.ORG/x?y=1", "https://example.org/x?y=1")]
    [InlineData("https://example.org/../a/./b", "https://example.org/a/b")]
    public void HandsTheOpenerTheNormalizedAddressThatPassedTheCheck(string url, string opened)
    {
        var started = new List<ProcessStartInfo>();
        var app = new DesktopApplication("/data", new HashSet<string>(), new MemoryLog(), start: p => { started.Add(p); return true; });

        app.OpenUrl(url);

        Assert.Equal(new[] { opened }, Assert.Single(started).ArgumentList);
    }

    [Fact]
    public void HandsAnAcceptedAddressToTheOpenerAsOneArgument()
    {
        var log = new MemoryLog();
        var started = new List<ProcessStartInfo>();
        var app = new DesktopApplication("/data/", new HashSet<string>(), log, start: p => { started.Add(p); return true; });

        app.OpenUrl("https://example.org/privacy?a=1&b=2;x");
        app.OpenUrl("file:///etc/passwd");

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { "https://example.org/privacy?a=1&b=2;x" }, info.ArgumentList);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Contains(log.Messages, m => m.Contains("file:///etc/passwd") && m.Contains("Refused"));
        Assert.Equal("/data", app.PersistentDataPath);
    }

    [Fact]
    public void OpensOnlyExistingFoldersAndPagesOfTheGameAsOneArgumentOfTheOpener()
    {
        var root = Directory.CreateTempSubdirectory("gemspell-open-").FullName;
        try
        {
            var folder = Path.Combine(root, "log folder; rm -rf ~");
            Directory.CreateDirectory(folder);
            foreach (var name in new[] { "crash.txt", "privacy.html", "game.log", "tool.sh", "run.exe" }) File.WriteAllText(Path.Combine(folder, name), "");
            var cases = new (string? Path, bool Opened)[]
            {
                (folder, true), (Path.Combine(folder, "crash.txt"), true), (Path.Combine(folder, "privacy.html"), true),
                (Path.Combine(folder, "game.log"), true), (Path.Combine(folder, "tool.sh"), false), (Path.Combine(folder, "run.exe"), false),
                (Path.Combine(folder, "missing.txt"), false), ("relative/crash.txt", false), (folder + "\n/etc", false), ("", false), (null, false),
            };
            foreach (var (path, opened) in cases)
            {
                var started = new List<ProcessStartInfo>();
                var log = new MemoryLog();
                var app = new DesktopApplication("/data", new HashSet<string>(), log, start: p => { started.Add(p); return true; });

                app.OpenLocal(path!);

                Assert.True(opened == (started.Count == 1), (path ?? "null") + (opened ? " was not opened" : " was opened"));
                if (!opened) Assert.Contains(log.Messages, m => m.StartsWith("Refused to open", StringComparison.Ordinal));
                if (opened)
                {
                    Assert.False(started[0].UseShellExecute);
                    Assert.Equal(new[] { Path.GetFullPath(path!) }, started[0].ArgumentList);
                }
            }
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void PassesTheFrameRateOnAndAnswersFlags()
    {
        int applied = 0;
        var app = new DesktopApplication("/d", new HashSet<string> { "show-fps" }, new MemoryLog(), fps => applied = fps);

        app.TargetFrameRate = 60;

        Assert.Equal(60, applied);
        Assert.Equal(60, app.TargetFrameRate);
        Assert.True(app.HasFlag("show-fps"));
        Assert.False(app.HasFlag("quiet"));
    }

    [Fact]
    public void LogsEachMessageOnOneLineAndNothingWhenQuiet()
    {
        var text = new StringWriter();
        new StderrLog(false, text).Log("first\nsecond\r\nthird\rfourth");
        var quiet = new StringWriter();
        new StderrLog(true, quiet).Log("hidden");

        Assert.Equal("first\\nsecond\\nthird\\nfourth" + Environment.NewLine, text.ToString());
        Assert.Equal("", quiet.ToString());
    }
}
