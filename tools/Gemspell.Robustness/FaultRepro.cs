using System.Diagnostics;
using System.Text;
using Gemspell.Desktop.Tests;
using Gemspell.Tests.Robustness;

namespace Gemspell.Robustness;

/// <summary>
/// Replays, against the built executable, eight ways the game once failed a player: a key that spells no text in a
/// save, a disk that fills during play, swapped sprite cache files, a linked folder in the cache, a display that is
/// not there, a full disk under the cache, a named pipe in place of a save, and a huge player file in the log. Each
/// prints "passed" or what went wrong. Windowed cases need a display (run under xvfb-run); the full-disk cases
/// mount a small memory disk and need root, and are reported as skipped without it.
/// </summary>
public static class FaultRepro
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>A player file key written as two escapes that spell no text (a low surrogate, then a high one).</summary>
    private const string NoTextKey = "\"\\udfff\\ud800\": true, ";

    private sealed class Skipped(string why) : Exception(why);

    /// <summary>Runs every case; 0 when each passed or was skipped, 1 when any failed.</summary>
    public static int Run(string[] only)
    {
        var cases = new (string Name, Func<string, string?> Check)[]
        {
            ("1 a key that spells no text in player.dta", LoneSurrogatePlayerFile),
            ("1 a key that spells no text in progress.json", LoneSurrogateProgress),
            ("1 a key that spells no text in preferences.json", LoneSurrogatePreferences),
            ("2 a disk that fills during play", DiskFillsDuringPlay),
            ("3 swapped sprite cache files", SwappedSpriteFiles),
            ("4 a linked folder in the cache", LinkedCacheFolder),
            ("5 DISPLAY=:987", dir => NoDisplay(dir, ":987", "")),
            ("5 DISPLAY=garbage", dir => NoDisplay(dir, "garbage", "")),
            ("5 WAYLAND_DISPLAY alone", dir => NoDisplay(dir, "", "wayland-0")),
            ("6 a full disk under the cache folder", FullCacheDisk),
            ("7 a named pipe as player.dta", dir => PipeInPlace(dir, "player.dta")),
            ("7 a named pipe as progress.json", dir => PipeInPlace(dir, "progress.json")),
            ("7 a named pipe as preferences.json", dir => PipeInPlace(dir, "preferences.json")),
            ("8 a 50 MB player file with control characters", HugePlayerFile),
        };
        int failed = 0;
        foreach (var (name, check) in cases)
        {
            if (only.Length > 0 && !only.Any(o => name.StartsWith(o + " ", StringComparison.Ordinal))) continue;
            var dir = Directory.CreateTempSubdirectory("gemspell-fault-").FullName;
            var clock = Stopwatch.StartNew();
            string outcome;
            try
            {
                var failure = check(dir);
                outcome = failure == null ? "passed" : "FAILED: " + failure;
                if (failure != null) failed++;
            }
            catch (Skipped s) { outcome = "skipped: " + s.Message; }
            finally
            {
                try { Directory.Delete(dir, true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
            Console.WriteLine($"{name}: {outcome} ({clock.Elapsed.TotalSeconds:F1} s)");
        }
        Console.WriteLine(failed == 0 ? "every case passed or was skipped" : failed + " case(s) failed");
        return failed == 0 ? 0 : 1;
    }

    private static void NeedDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new Skipped("no display (DISPLAY is not set)");
    }

    private static Dictionary<string, string> CacheIn(string dir) => new() { ["XDG_CACHE_HOME"] = Path.Combine(dir, "cache") };

    // A windowed run of the main menu with a screenshot; the failure or null.
    private static string? Windowed(string dir, string data, string shot, int frames = 240, Dictionary<string, string>? env = null, params string[] extra)
    {
        var args = new List<string> { "--data-dir", data, "--seed", "1", "--fixed-dt", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot };
        args.AddRange(extra);
        var run = GameProcess.Run(Timeout, env ?? CacheIn(dir), args.ToArray());
        if (run.ExitCode != 0) return "exit code " + run.ExitCode + ": " + Tail(run.Stderr);
        if (!File.Exists(shot)) return "no screenshot";
        return Looks(shot) ? null : "the window stayed blank";
    }

    // The screenshot shows a drawn screen: many colours, not a single fill.
    private static bool Looks(string shot)
    {
        var image = PngImage.Decode(File.ReadAllBytes(shot));
        var seen = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
                seen.Add(image.At(x, y));
        return seen.Count >= 16;
    }

    private static string Tail(string text) => text.Length <= 400 ? text.Trim() : "..." + text[^400..].Trim();

    private static string WithNoTextKey(string record) => record.Replace("{\n", "{\n  " + NoTextKey, StringComparison.Ordinal);

    private static string? LoneSurrogatePlayerFile(string dir)
    {
        NeedDisplay();
        // With a last good copy beside it the progress comes back; without one the file is kept, never overwritten.
        foreach (bool withCopy in new[] { true, false })
        {
            var data = Path.Combine(dir, withCopy ? "with-copy" : "alone");
            Directory.CreateDirectory(data);
            var path = Path.Combine(data, "player.dta");
            var damaged = WithNoTextKey(FuzzCase.PlayerFile);
            File.WriteAllText(path, damaged);
            if (withCopy) File.WriteAllText(path + ".bak", FuzzCase.PlayerFile);
            if (Windowed(dir, data, Path.Combine(dir, "shot.png")) is { } failure) return failure;
            if (!File.Exists(path + ".bad") || File.ReadAllText(path + ".bad") != damaged) return "the damaged file was not kept as .bad";
            var now = File.ReadAllText(path);
            if (withCopy && !(now.Contains("\"coins\": 400", StringComparison.Ordinal) && now.Contains("\"currentLevel\": 3", StringComparison.Ordinal)))
                return "coins and level were not restored from the last good copy:\n" + now;
            // The last good copy is never written over with the defaults.
            if (withCopy && !File.ReadAllText(path + ".bak").Contains("\"coins\": 400", StringComparison.Ordinal)) return "the last good copy lost its coins";
        }
        return null;
    }

    private static string? LoneSurrogateProgress(string dir)
    {
        NeedDisplay();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, "progress.json");
        File.WriteAllText(path, WithNoTextKey(FuzzCase.ProgressFile));
        File.WriteAllText(path + ".bak", FuzzCase.ProgressFile);
        if (Windowed(dir, data, Path.Combine(dir, "shot.png")) is { } failure) return failure;
        var now = File.ReadAllText(path);
        if (!now.Contains("\"stars\": 3", StringComparison.Ordinal) || !now.Contains("\"ZAP\"", StringComparison.Ordinal))
            return "the stars and bonus words did not come back from the last good copy:\n" + now;
        return File.Exists(path + ".bad") ? null : "the damaged file was not kept as .bad";
    }

    private static string? LoneSurrogatePreferences(string dir)
    {
        NeedDisplay();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), WithNoTextKey(FuzzCase.PreferencesFile));
        // Every later start must open its window too, not only the one that met the damaged file.
        for (int start = 1; start <= 2; start++)
            if (Windowed(dir, data, Path.Combine(dir, "shot.png"), 120) is { } failure) return "start " + start + ": " + failure;
        return null;
    }

    private static string? DiskFillsDuringPlay(string dir)
    {
        NeedDisplay();
        using var disk = SmallDisk.TryMount(dir, "1m") ?? throw new Skipped("a small memory disk cannot be mounted here (it takes root)");
        var data = Path.Combine(disk.Folder, "data");
        // M mutes and unmutes, and each time the preferences are saved; the disk is full by then.
        var input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, string.Join("\n", Enumerable.Range(0, 6).Select(i => (420 + i * 10) + " key M")) + "\n");
        var shots = new Dictionary<string, string>();
        foreach (var run in new[] { "control", "full" })
        {
            var shot = Path.Combine(dir, run + ".png");
            string runData = run == "control" ? Path.Combine(dir, "control-data") : data;
            var (process, _, stderr) = GameProcess.Start("--data-dir", runData, "--seed", "1", "--fixed-dt", "--frames", "540", "--screenshot", shot,
                "--input", input);
            if (run == "full")
            {
                // Filled once the game has started and written its files.
                var started = Stopwatch.StartNew();
                while (!File.Exists(Path.Combine(data, "player.dta")) && started.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
                Thread.Sleep(1500);
                disk.Fill();
            }
            if (!process.WaitForExit(Timeout)) { process.Kill(true); return run + " run: still running after " + Timeout.TotalSeconds + " s"; }
            if (process.ExitCode != 0) return run + " run: exit code " + process.ExitCode + ": " + Tail(stderr.Result);
            if (run == "full" && !stderr.Result.Contains("could not be written", StringComparison.Ordinal))
                return "the saves after the disk filled did not fail (the disk did not fill in time?)";
            shots[run] = shot;
        }
        // The same run with room on the disk draws the same frames but for the notice.
        return File.ReadAllBytes(shots["control"]).AsSpan().SequenceEqual(File.ReadAllBytes(shots["full"]))
            ? "no notice is drawn: the screen equals the one of a run with room on the disk"
            : NoticeDrawn(shots["control"], shots["full"]);
    }

    // The difference lies in one band across the screen, where the notice stands.
    private static string? NoticeDrawn(string control, string full)
    {
        var a = PngImage.Decode(File.ReadAllBytes(control));
        var b = PngImage.Decode(File.ReadAllBytes(full));
        int top = int.MaxValue, bottom = -1;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x += 3)
                if (a.At(x, y) != b.At(x, y)) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        return bottom - top is > 20 and < 700 ? null : "the screens differ over rows " + top + "–" + bottom + ", not in a notice's band";
    }

    private static string? SwappedSpriteFiles(string dir)
    {
        NeedDisplay();
        var env = CacheIn(dir);
        var cold = Path.Combine(dir, "cold.png");
        if (Windowed(dir, Path.Combine(dir, "data-cold"), cold, 300, env, "--quiet") is { } f1) return "cold start: " + f1;
        var sprites = Path.Combine(dir, "cache", "Gemspell", "sprites");
        if (!Directory.Exists(sprites)) throw new Skipped("the game keeps no sprite cache any more");
        // Files of one size swap round among themselves: size and pixel checks alone cannot tell them apart.
        int swapped = 0;
        foreach (var group in Directory.EnumerateFiles(sprites, "*.sprite").GroupBy(f => new FileInfo(f).Length).Where(g => g.Count() > 1))
        {
            var files = group.OrderBy(f => f, StringComparer.Ordinal).ToArray();
            var first = files[0] + ".swap";
            File.Move(files[0], first);
            for (int i = 1; i < files.Length; i++) File.Move(files[i], files[i - 1]);
            File.Move(first, files[^1]);
            swapped += files.Length;
        }
        if (swapped == 0) throw new Skipped("no two cached sprites of one size to swap");
        var warm = Path.Combine(dir, "warm.png");
        if (Windowed(dir, Path.Combine(dir, "data-warm"), warm, 300, env, "--quiet") is { } f2) return "warm start: " + f2;
        return File.ReadAllBytes(cold).AsSpan().SequenceEqual(File.ReadAllBytes(warm)) ? null
            : "the start from the swapped files draws another screen than the start that painted everything";
    }

    private static string? LinkedCacheFolder(string dir)
    {
        NeedDisplay();
        var outside = Path.Combine(dir, "music");
        Directory.CreateDirectory(outside);
        var kept = new[] { Path.Combine(outside, "old.wav"), Path.Combine(outside, "old.sprite") };
        var cache = Path.Combine(dir, "cache", "Gemspell");
        Directory.CreateDirectory(cache);
        Directory.CreateSymbolicLink(Path.Combine(cache, "linked"), outside);
        foreach (var f in kept)
        {
            File.WriteAllText(f, "the player's own file");
            File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddDays(-60));
        }
        if (Windowed(dir, Path.Combine(dir, "data"), Path.Combine(dir, "shot.png"), 60) is { } failure) return failure;
        var gone = kept.Where(f => !File.Exists(f)).Select(Path.GetFileName).ToList();
        return gone.Count == 0 ? null : "the sweep deleted " + string.Join(", ", gone) + " through the linked folder";
    }

    private static string? NoDisplay(string dir, string display, string wayland)
    {
        var env = CacheIn(dir);
        env["DISPLAY"] = display;
        env["WAYLAND_DISPLAY"] = wayland;
        var run = GameProcess.Run(Timeout, env, "--frames", "5", "--data-dir", Path.Combine(dir, "data"));
        if (run.ExitCode != 3) return "exit code " + run.ExitCode + " (3 expected): " + Tail(run.Stderr);
        return run.Stderr.Contains("The window could not be opened (is there a display?).", StringComparison.Ordinal) ? null : "no message: " + Tail(run.Stderr);
    }

    private static string? FullCacheDisk(string dir)
    {
        NeedDisplay();
        using var disk = SmallDisk.TryMount(dir, "256k") ?? throw new Skipped("a small memory disk cannot be mounted here (it takes root)");
        disk.Fill();
        return Windowed(dir, Path.Combine(dir, "data"), Path.Combine(dir, "shot.png"), 60, new() { ["XDG_CACHE_HOME"] = disk.Folder });
    }

    private static string? PipeInPlace(string dir, string file)
    {
        NeedDisplay();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(data, file)]))
        {
            mkfifo.WaitForExit();
            if (mkfifo.ExitCode != 0) throw new Skipped("mkfifo failed");
        }
        return Windowed(dir, data, Path.Combine(dir, "shot.png"), 60);
    }

    private static string? HugePlayerFile(string dir)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // 50 MB of text with every control character in it, inside a value that no reader takes.
        var text = new StringBuilder("{\"coins\": 5, \"currentLevel\": \"");
        var chunk = string.Concat(Enumerable.Range(0, 32).Select(c => (char)c)) + "\u001b[31mred\u001b[0m\u007f";
        while (text.Length < 50_000_000) text.Append(chunk);
        File.WriteAllText(Path.Combine(data, "player.dta"), text.ToString());
        // 600 frames reach the main menu, past the reading of the player file.
        var run = GameProcess.Run(Timeout, CacheIn(dir), "--headless", "--frames", "600", "--data-dir", data);
        if (run.ExitCode != 0) return "exit code " + run.ExitCode + ": " + Tail(run.Stderr);
        if (run.Stderr.Length > 64 * 1024) return "stderr holds " + run.Stderr.Length + " characters";
        var logs = Path.Combine(data, "logs");
        long logBytes = Directory.Exists(logs) ? Directory.EnumerateFiles(logs).Sum(f => new FileInfo(f).Length) : 0;
        if (logBytes > 256 * 1024) return "the log files hold " + logBytes + " bytes";
        if (!File.Exists(Path.Combine(data, "player.dta.bad"))) return "the player file was never read (no player.dta.bad)";
        var raw = run.Stderr.FirstOrDefault(c => char.IsControl(c) && c is not '\n' and not '\r' and not '\t');
        return raw == default ? null : "stderr passes the control character U+" + ((int)raw).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + " raw";
    }

    /// <summary>A memory disk mounted in a folder, filled on request; unmounted on dispose.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private SmallDisk(string folder) => Folder = folder;

        public string Folder { get; }

        public static SmallDisk? TryMount(string parent, string size)
        {
            if (!OperatingSystem.IsLinux()) return null;
            var folder = Path.Combine(parent, "disk");
            Directory.CreateDirectory(folder);
            return Exec("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder) == 0 ? new SmallDisk(folder) : null;
        }

        /// <summary>Writes until the disk refuses another byte.</summary>
        public void Fill()
        {
            try
            {
                using var fill = new FileStream(Path.Combine(Folder, "fill"), FileMode.Create);
                var block = new byte[4096];
                // A 1 MB disk takes 256 blocks; the write that does not fit ends the loop well before the bound.
                for (int i = 0; i < 4096; i++) fill.Write(block);
                fill.Flush(true);
            }
            catch (IOException) { }
        }

        public void Dispose() => Exec("umount", "-l", Folder);

        private static int Exec(string file, params string[] args)
        {
            try
            {
                var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
                foreach (var a in args) info.ArgumentList.Add(a);
                using var p = Process.Start(info)!;
                if (!p.WaitForExit(20_000)) { p.Kill(); return -1; }
                return p.ExitCode;
            }
            catch (System.ComponentModel.Win32Exception) { return -1; }
        }
    }
}
