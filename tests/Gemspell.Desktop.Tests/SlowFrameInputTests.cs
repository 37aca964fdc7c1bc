using System.Collections.Concurrent;
using System.Diagnostics;

namespace Gemspell.Desktop.Tests;

/// <summary>Short presses reach the game while its frames are slow.</summary>
public sealed class SlowFrameInputTests : IDisposable
{
    private const int SlowFrameMs = 200;
    private const int PressMs = 30;
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-input-").FullName;

    [SkippableFact]
    public void AThirtyMillisecondClickAndKeyPressCountWhileFramesTakeSevenTimesAsLong()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        using var display = PrivateDisplay.Start(1280, 2000);
        Skip.If(display == null, "Xvfb is not there to give this test a display of its own.");
        using var devices = FakeDevices.Open(display.Name);
        Skip.If(devices == null, "The display cannot be driven through XTest.");
        var (sw, sh) = devices.ScreenSize;
        var lines = new ConcurrentQueue<string>();
        using var game = Start(lines, display.Name, "--data-dir", Path.Combine(dir, "data"), "--window", "540x960", "--frames", "2000",
            "--slow-frame", SlowFrameMs.ToString(System.Globalization.CultureInfo.InvariantCulture), "--log-input");
        try
        {
            // Loading frames are slower still; the presses go to the steady frames of the main menu.
            WaitFor(lines, "JSON LOADED", TimeSpan.FromSeconds(90));
            // The window is centred on the screen: its middle is under the screen's middle.
            devices.MoveTo(sw / 2, sh / 2);
            Thread.Sleep(2000);

            // Each press starts as a slow frame's work begins, so that the whole press falls inside that frame. A busy
            // machine may hold this test's thread past the press's length: such a press is made again, and every
            // press made must arrive.
            int clicks = Press(lines, down => devices.Button(down));
            int keys = Press(lines, down => devices.Key(0x61, down));

            Thread.Sleep(4 * SlowFrameMs);
            var input = lines.Where(l => l.StartsWith("Input: frame", StringComparison.Ordinal) && !l.EndsWith("begins.", StringComparison.Ordinal)).ToList();
            string all = string.Join("\n", input);
            Assert.True(input.Count(l => l.EndsWith("touch began", StringComparison.Ordinal)) == clicks
                && input.Count(l => l.EndsWith("touch ended", StringComparison.Ordinal)) == clicks,
                clicks + " clicks did not each arrive as a touch that began and ended:\n" + all);
            string[] keyOrder = { "KeyDown A", "Text a", "KeyUp A" };
            var keyLines = input.Where(l => keyOrder.Any(k => l.EndsWith(k, StringComparison.Ordinal))).ToList();
            Assert.True(keyLines.Count == 3 * keys && keyLines.Select((l, i) => l.EndsWith(keyOrder[i % 3], StringComparison.Ordinal)).All(b => b),
                keys + " key presses did not each arrive as a press, a letter and a release:\n" + all);
            // A tap is reported over two frames, so the key may share the frame of the click's end, not come before its start.
            Assert.True(FrameOf(input.Last(l => l.EndsWith("touch began", StringComparison.Ordinal))) <= FrameOf(input.First(l => l.EndsWith("KeyDown A", StringComparison.Ordinal))),
                "the key press arrived before the click that came first:\n" + all);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static Process Start(ConcurrentQueue<string> lines, string displayName, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        info.Environment["DISPLAY"] = displayName;
        info.ArgumentList.Add(GameProcess.ExecutablePath());
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.StandardInput.Close();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return p;
    }

    private static int FrameOf(string line) =>
        int.Parse(line.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Presses and releases a device at the start of slow frames until one press was short; returns how many were made.</summary>
    private static int Press(ConcurrentQueue<string> lines, Action<bool> device)
    {
        for (int made = 1; ; made++)
        {
            AwaitSlowWork(lines);
            var held = Stopwatch.StartNew();
            device(true);
            while (held.ElapsedMilliseconds < PressMs) Thread.SpinWait(50);
            device(false);
            if (held.ElapsedMilliseconds <= PressMs + 15) return made;
            Assert.True(made < 10, "Ten presses in a row were held too long by a busy machine.");
        }
    }

    private static void AwaitSlowWork(ConcurrentQueue<string> lines)
    {
        int seen = lines.Count;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            var now = lines.ToArray();
            for (int i = seen; i < now.Length; i++)
                if (now[i].EndsWith("slow work begins.", StringComparison.Ordinal)) return;
            seen = now.Length;
            Thread.SpinWait(100);
        }
        Assert.Fail("No slow frame began within 10 s.");
    }

    private static List<string> WaitFor(ConcurrentQueue<string> lines, string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var now = lines.ToList();
            if (now.Any(l => l.Contains(text, StringComparison.Ordinal))) return now;
            Thread.Sleep(20);
        }
        Assert.Fail("The game did not log \"" + text + "\" within " + timeout.TotalSeconds + " s:\n" + string.Join("\n", lines));
        return null!;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
