using System.Diagnostics;

namespace Gemspell.Desktop.Tests;

/// <summary>How the real executable ends: on the system's end signals, and after an unexpected error.</summary>
public sealed class LifecycleTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-life-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    private static void Signal(Process p, string signal)
    {
        var kill = new ProcessStartInfo("kill") { UseShellExecute = false };
        kill.ArgumentList.Add("-" + signal);
        kill.ArgumentList.Add(p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var k = Process.Start(kill)!;
        Assert.True(k.WaitForExit(10_000), "kill did not return in 10 s");
    }

    /// <summary>Waits, up to <paramref name="seconds"/>, for the condition; fails with what it waited for.</summary>
    private static void WaitFor(Func<bool> condition, double seconds, string what, Process p)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.False(p.HasExited, "the game ended before " + what);
            Assert.True(DateTime.UtcNow < end, "no " + what + " within " + seconds + " s");
            Thread.Sleep(50);
        }
    }

    [SkippableTheory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("TERM", true)]
    public void An_end_signal_saves_and_ends_the_run_cleanly(string signal, bool windowed)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Signals are a Unix matter.");
        if (windowed) Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        var data = Path.Combine(dir, "data");
        var prefs = Path.Combine(data, "preferences.json");
        var (p, _, stderr) = GameProcess.Start(windowed
            ? new[] { "--data-dir", data, "--fixed-dt" }
            : new[] { "--headless", "--data-dir", data });
        using (p)
        {
            try
            {
                // The game has started once its first save is on disk; then the exit save alone brings the file back.
                WaitFor(() => File.Exists(prefs) && File.Exists(Path.Combine(data, "player.dta")), 60, "first save", p);
                Thread.Sleep(300);
                File.Delete(prefs);
                Signal(p, signal);
                Assert.True(p.WaitForExit(30_000), "the game did not end within 30 s of SIG" + signal);
            }
            finally
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
            }
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, "exit code " + p.ExitCode + "\n" + stderr.Result);
            Assert.Contains("Ending the run on SIG" + signal + ", after saving.", stderr.Result);
            Assert.True(File.Exists(prefs), "the exit save did not write the preferences");
        }
    }

    [Fact]
    public void An_unexpected_error_leaves_a_crash_report_that_the_next_start_tells_of_once()
    {
        var data = Path.Combine(dir, "data");

        var crashed = GameProcess.Run(Timeout, "--headless", "--frames", "600", "--crash-after", "300", "--data-dir", data);

        Assert.True(crashed.ExitCode == 70, "exit code " + crashed.ExitCode + "\n" + crashed.Stderr);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.Contains("A crash asked for by --crash-after 300.", text);
        Assert.Contains("JSON LOADED", text);
        Assert.Contains("A crash report was written to " + report, crashed.Stderr);
        Assert.Contains("\"currentLevel\": 1", File.ReadAllText(Path.Combine(data, "player.dta")));
        Assert.Contains("A crash report was written", File.ReadAllText(Path.Combine(data, "logs", "gemspell.log")));

        var next = GameProcess.Run(Timeout, "--headless", "--frames", "300", "--data-dir", data);
        var after = GameProcess.Run(Timeout, "--headless", "--frames", "300", "--data-dir", data);

        Assert.Equal(0, next.ExitCode);
        Assert.Contains("The last run ended in a crash; its report is " + report + ".", next.Stderr);
        Assert.DoesNotContain("ended in a crash", after.Stderr);
    }
}
