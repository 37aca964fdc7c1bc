using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gemspell.Desktop.Tests;

/// <summary>
/// Runs the real executable headless on a data folder with progress, toggling the sound switch every few frames
/// (each toggle saves the player file), and kills it with SIGKILL at a random moment, or runs two copies on one
/// folder. Afterwards the player file must be whole JSON that still holds the progress.
/// </summary>
public static class SaveKills
{
    /// <summary>The progress every run starts from; toggles change only the sound switch.</summary>
    public const string Seeded = "{\n  \"version\": 1,\n  \"currentLevel\": 7,\n  \"coins\": 12345,\n  \"playMusic\": true,\n  \"playSfx\": true,\n  \"lastTimeAppOpened\": 0\n}\n";

    /// <summary>What the player file held after one run.</summary>
    public enum Outcome
    {
        /// <summary>Whole and holding the progress; no save had happened yet.</summary>
        Untouched,
        /// <summary>Whole, holding the progress, and written by the run.</summary>
        Saved,
        /// <summary>Not whole JSON: a torn write.</summary>
        Torn,
        /// <summary>Missing, empty, or without the progress it had.</summary>
        Lost,
    }

    /// <summary>A touch script: open the options, then tap the sound switch <paramref name="toggles"/> times, every 3 frames.</summary>
    public static string ToggleScript(int toggles)
    {
        var (x, y) = SoundSwitch.Value;
        var s = new StringBuilder("240 began 100 1820\n242 ended 100 1820\n");
        for (int i = 0; i < toggles; i++)
        {
            int f = 320 + 3 * i;
            s.Append(CultureInfo.InvariantCulture, $"{f} began {x} {y}\n{f + 1} ended {x} {y}\n");
        }
        return s.ToString();
    }

    // Where the open options card shows the sound switch, asked of the game itself run headless: the card's rows
    // change as settings are added.
    private static readonly Lazy<(int X, int Y)> SoundSwitch = new(() =>
    {
        using var game = new Gemspell.HeadlessGame(1).Boot();
        if (!game.RunUntil(() => game.Engine.Scenes.Find("MainMenuScene") != null
            && Gemspell.Shell.GameManager.Instance?.FlowState == Gemspell.Shell.GameManager.SceneFlowState.Idle, 10f))
            throw new InvalidOperationException("The headless game did not reach the main menu in 10 s.");
        game.Touch(Gemspell.Platform.TouchPhase.Began, new System.Numerics.Vector2(100, 1820));
        game.Step(2);
        game.Touch(Gemspell.Platform.TouchPhase.Ended, new System.Numerics.Vector2(100, 1820));
        game.Step(30);
        var toggle = game.Engine.Scenes.FindComponents<Gemspell.Platform.UiToggle>().Single(t => t.SceneObject.Name == "SoundToggle");
        var r = toggle.GetComponent<Gemspell.Platform.RectElement>()!.ScreenRect;
        return ((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2));
    });

    /// <summary>Reads the player file of a folder into an outcome.</summary>
    public static Outcome Check(string dir, out bool? playSfx)
    {
        playSfx = null;
        var path = Path.Combine(dir, "player.dta");
        if (!File.Exists(path)) return Outcome.Lost;
        string text = File.ReadAllText(path);
        if (text.Trim().Length == 0) return Outcome.Lost;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Outcome.Torn;
            if (!root.TryGetProperty("coins", out var coins) || coins.GetInt32() != 12345
                || !root.TryGetProperty("currentLevel", out var level) || level.GetInt32() != 7) return Outcome.Lost;
            playSfx = root.TryGetProperty("playSfx", out var sfx) && sfx.GetBoolean();
            return text == Seeded ? Outcome.Untouched : Outcome.Saved;
        }
        catch (JsonException) { return Outcome.Torn; }
        catch (InvalidOperationException) { return Outcome.Torn; }
    }

    /// <summary>A fresh data folder holding the seeded progress and the toggle script beside it.</summary>
    public static (string Dir, string Script) Prepare(int toggles)
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-kill-").FullName;
        File.WriteAllText(Path.Combine(dir, "player.dta"), Seeded);
        var script = dir + ".input";
        File.WriteAllText(script, ToggleScript(toggles));
        return (dir, script);
    }

    /// <summary>Removes a folder made by <see cref="Prepare"/>.</summary>
    public static void Remove(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
        try { File.Delete(dir + ".input"); } catch (IOException) { }
        try { File.Delete(dir + ".second.input"); } catch (IOException) { }
    }

    /// <summary>Starts the game headless on a folder with a script, for at most <paramref name="frames"/> frames.</summary>
    public static Process Start(string dir, string script, int frames)
    {
        var info = GameProcess.StartInfo(redirectInput: false);
        foreach (var a in new[] { "--headless", "--data-dir", dir, "--input", script, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>One run killed after <paramref name="delay"/>; the outcome of the player file afterwards.</summary>
    public static Outcome KillOnce(TimeSpan delay)
    {
        var (dir, script) = Prepare(20_000);
        try
        {
            using (var p = Start(dir, script, 100_000))
            {
                _ = p.StandardError.ReadToEndAsync();
                _ = p.StandardOutput.ReadToEndAsync();
                if (!p.WaitForExit(delay))
                {
                    p.Kill();
                    p.WaitForExit();
                }
            }
            return Check(dir, out _);
        }
        finally { Remove(dir); }
    }

    /// <summary>
    /// Two copies on one folder, the second started while the first plays: the second must say so and save nothing,
    /// and the file must end as the first copy's last save left it. Returns null when all held, else what did not.
    /// </summary>
    public static string? TwoCopies(int toggles, bool killBoth, Random random)
    {
        var (dir, script) = Prepare(toggles);
        try
        {
            // The first copy idles on long after its last toggle, so it still holds the folder when the second starts.
            using var first = Start(dir, script, 320 + 3 * toggles + 20_000);
            var firstErr = first.StandardError.ReadToEndAsync();
            _ = first.StandardOutput.ReadToEndAsync();
            // The second copy starts once the first holds the folder's lock.
            var lockFile = Path.Combine(dir, ".lock");
            for (int i = 0; i < 200 && !File.Exists(lockFile); i++) Thread.Sleep(25);
            // One toggle more than the first: had the second copy saved, the file would end with its sound switch.
            var secondScript = dir + ".second.input";
            File.WriteAllText(secondScript, ToggleScript(toggles + 1));
            using var second = Start(dir, secondScript, 320 + 3 * toggles + 240);
            var secondErr = second.StandardError.ReadToEndAsync();
            _ = second.StandardOutput.ReadToEndAsync();
            if (killBoth)
            {
                Thread.Sleep(random.Next(200, 2500));
                if (!first.HasExited) first.Kill();
                if (!second.HasExited) second.Kill();
            }
            if (!first.WaitForExit(TimeSpan.FromSeconds(60)) || !second.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                if (!first.HasExited) first.Kill();
                if (!second.HasExited) second.Kill();
                return "a copy did not end within 60 s";
            }
            var outcome = Check(dir, out var playSfx);
            if (outcome is Outcome.Torn or Outcome.Lost) return "the player file is " + outcome;
            if (killBoth) return null;
            if (!secondErr.Result.Contains("another copy of Gemspell is using the data folder", StringComparison.Ordinal))
                return "the second copy did not say that another copy holds the folder: " + secondErr.Result;
            // An odd number of toggles leaves the sound off: the first copy's last save.
            bool expected = toggles % 2 == 0;
            return playSfx == expected ? null : "the file does not hold the first copy's last save (playSfx " + playSfx + ")";
        }
        finally { Remove(dir); }
    }
}
