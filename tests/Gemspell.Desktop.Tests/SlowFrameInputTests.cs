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

            // Each press starts as a slow frame's work begins, so that the whole press falls inside that frame. A press
            // that a busy machine held too long, or that came while the game itself was kept from running for longer
            // than the press (the game logs such stalls), proves nothing and is made again; any other press must arrive.
            int clickFrame = PressUntilCounted(lines, down => devices.Button(down), "touch began", "touch ended");
            int keyFrame = PressUntilCounted(lines, down => devices.Key(0x61, down), "KeyDown A", "Text a", "KeyUp A");
            Assert.True(clickFrame <= keyFrame, "the key press arrived before the click that came first");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static Process Start(ConcurrentQueue<string> lines, string displayName, params string[] args)
    {
        var info = GameProcess.StartInfo();
        info.Environment["DISPLAY"] = displayName;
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

    /// <summary>
    /// Presses and releases a device at the start of a slow frame until a short press arrived as the lines
    /// <paramref name="expected"/> in order; returns the frame of the first. Fails on a short press that did not
    /// arrive though the game was reading the devices all along.
    /// </summary>
    private static int PressUntilCounted(ConcurrentQueue<string> lines, Action<bool> device, params string[] expected)
    {
        for (int made = 1; made <= 10; made++)
        {
            int mark = lines.Count;
            AwaitSlowWork(lines);
            var held = Stopwatch.StartNew();
            device(true);
            while (held.ElapsedMilliseconds < PressMs) Thread.SpinWait(50);
            device(false);
            long heldMs = held.ElapsedMilliseconds;
            for (int i = 0; i < 3; i++) AwaitSlowWork(lines);
            var after = lines.Skip(mark).Where(l => l.StartsWith("Input: frame", StringComparison.Ordinal) && !l.EndsWith("begins.", StringComparison.Ordinal)).ToList();
            var arrived = after.Where(l => expected.Any(e => l.EndsWith(e, StringComparison.Ordinal))).ToList();
            bool counted = arrived.Count == expected.Length && arrived.Select((l, i) => l.EndsWith(expected[i], StringComparison.Ordinal)).All(b => b);
            bool stalled = after.Any(l => l.EndsWith("without reading the devices.", StringComparison.Ordinal) && StallMs(l) >= heldMs);
            if (counted && heldMs <= PressMs + 15) return FrameOf(arrived[0]);
            Assert.True(counted || stalled, "A " + heldMs + " ms press did not arrive as " + string.Join(", ", expected) + ":\n" + string.Join("\n", after));
        }
        Assert.Fail("Ten presses in a row were held too long or stalled by a busy machine.");
        return 0;
    }

    private static int StallMs(string line) =>
        int.Parse(line.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);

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
