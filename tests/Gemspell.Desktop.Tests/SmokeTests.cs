namespace Gemspell.Desktop.Tests;

/// <summary>Starts the real game and looks at what it did.</summary>
public sealed class SmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-smoke-").FullName;

    [SkippableFact]
    public void AWindowedRunSavesANonBlankCanvasScreenshot()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        var shot = Path.Combine(dir, "shot.png");

        var run = GameProcess.Run(Timeout, "--data-dir", Path.Combine(dir, "data"), "--seed", "1", "--fixed-dt", "--frames", "240",
            "--screenshot", shot, "--screenshot-at", "30");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        var png = File.ReadAllBytes(shot);
        Assert.Equal((1080, 1920), PngImage.ReadSize(png));
        var image = PngImage.Decode(png);
        Assert.True(DistinctColours(image) >= 16, "the screenshot looks blank");
        Assert.Equal(255u, image.At(540, 960) & 0xFF);
        Assert.True(File.Exists(Path.Combine(dir, "shot-30.png")), "the screenshot of frame 30 is missing");
        if (Environment.GetEnvironmentVariable("GEMSPELL_EXPECT_SOUND") == "1")
            Assert.DoesNotContain("No sound device", run.Stderr);
    }

    [SkippableFact]
    public void AStartWithoutThePackedArtPaintsTheSameScreenshotsAsAStartFromIt()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        var built = GameProcess.ExecutablePath();
        var bare = Path.Combine(dir, "bare");
        CopyFolder(Path.GetDirectoryName(built)!, bare, skip: f => f.EndsWith(".pack", StringComparison.Ordinal));
        var shots = new List<byte[]>();
        var logs = new List<string>();
        foreach (var (run, dll) in new[] { ("packed", built), ("bare", Path.Combine(bare, Path.GetFileName(built))) })
        {
            var shot = Path.Combine(dir, run + ".png");
            var result = GameProcess.RunExecutable(dll, Timeout, new Dictionary<string, string>(), "--data-dir", Path.Combine(dir, "data-" + run),
                "--seed", "4", "--fixed-dt", "--frames", "300", "--screenshot", shot, "--screenshot-at", "20");
            Assert.True(result.ExitCode == 0, run + " run: exit code " + result.ExitCode + "\n" + result.Stderr);
            shots.Add(File.ReadAllBytes(Path.Combine(dir, run + "-20.png")));
            shots.Add(File.ReadAllBytes(shot));
            logs.Add(result.Stderr);
        }

        Assert.DoesNotContain("packed art", logs[0]);
        Assert.Contains("The packed art art.pack is missing", logs[1]);
        Assert.True(shots[0].AsSpan().SequenceEqual(shots[2]), "the splash differs between a packed and a bare start");
        Assert.True(shots[1].AsSpan().SequenceEqual(shots[3]), "the main menu differs between a packed and a bare start");
    }

    private static void CopyFolder(string from, string to, Func<string, bool> skip)
    {
        foreach (var d in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            if (!skip(f)) File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    [SkippableFact]
    public void AWindowedRunOnAFullCacheDiskStartsWithTheDriversShaderCacheOff()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        using var full = FullDisk.TryMount(dir);
        Skip.If(full == null, "A small memory disk cannot be mounted here (it takes root).");

        var run = GameProcess.Run(Timeout, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = full!.Folder },
            "--data-dir", Path.Combine(dir, "data"), "--frames", "60");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        Assert.Contains("shader cache " + Path.Combine(full.Folder, "mesa_shader_cache") + " cannot be written", run.Stderr);
    }

    [SkippableTheory]
    [InlineData(40, 30, true)]
    [InlineData(5000, 30, false)]
    public void AWindowOpensWhereItWasLeftWhenThatStillFitsAMonitor(int x, int y, bool fits)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "preferences.json");
        File.WriteAllText(prefs, "{\"windowX\": " + x + ", \"windowY\": " + y + ", \"windowWidth\": 450, \"windowHeight\": 800, \"soundVolume\": 35}");

        var run = GameProcess.Run(Timeout, "--data-dir", data, "--fixed-dt", "--frames", "30", "--quiet");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        // At the end of the run the game writes down where the real window stood.
        var text = File.ReadAllText(prefs);
        Assert.Equal(fits, text.Contains("\"windowX\": " + x + ",", StringComparison.Ordinal));
        Assert.Equal(fits, text.Contains("\"windowWidth\": 450,", StringComparison.Ordinal));
        Assert.Contains("\"soundVolume\": 35,", text);
    }

    // A run that ends before the game has started (here after one frame) writes the window down itself; with the
    // data and settings folders apart, it must go where the next start reads the preferences.
    [SkippableFact]
    public void AWindowClosedBeforeTheGameStartsIsWrittenToTheSettingsFolder()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        var env = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(dir, "d"),
            ["XDG_CONFIG_HOME"] = Path.Combine(dir, "c"),
            ["XDG_STATE_HOME"] = Path.Combine(dir, "s"),
            ["XDG_CACHE_HOME"] = Path.Combine(dir, "k"),
        };

        var run = GameProcess.Run(Timeout, env, "--fixed-dt", "--frames", "1", "--quiet");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        Assert.Contains("\"windowWidth\": ", File.ReadAllText(Path.Combine(dir, "c", "Gemspell", "preferences.json")));
        Assert.False(File.Exists(Path.Combine(dir, "d", "Gemspell", "preferences.json")), "preferences.json written to the data folder");
    }

    [SkippableFact]
    public void AltEnterGoesFullScreenAndQuitFromTheQuitQuestionEndsTheRunAfterSaving()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(dir, "keys.txt");
        // Alt+Enter, then Escape on the main menu and a click on the question's Quit button.
        File.WriteAllText(script, "120 key LeftAlt\n120 key Enter\n200 key Escape\n230 began 370 880\n231 ended 370 880\n");

        // Far more frames than a run would ever reach before the time-out: only Quit can end it in time.
        var run = GameProcess.Run(Timeout, "--data-dir", data, "--fixed-dt", "--frames", "1000000", "--input", script, "--quiet");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        Assert.Contains("\"fullScreen\": true", File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.True(File.Exists(Path.Combine(data, "player.dta")));
    }

    [Fact]
    public void AHeadlessRunNeedsNoDisplayAndKeepsThePlayerFile()
    {
        var data = Path.Combine(dir, "data");

        var run = GameProcess.Run(Timeout, "--headless", "--frames", "600", "--data-dir", data);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "player.dta")), "no player file in the data directory");
    }

    [SkippableFact]
    public void AStartWithoutDataDirFindsItsFilesInTheXdgFoldersAndMovesThePreferencesToTheConfigFolder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The XDG folders are the Linux layout.");
        var env = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(dir, "share"),
            ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
        };
        var data = Path.Combine(dir, "share", "Gemspell");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "player.dta"), "{\n  \"version\": 1,\n  \"currentLevel\": 7,\n  \"coins\": 320\n}\n");
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{ \"musicVolume\": 40 }\n");

        var run = GameProcess.Run(Timeout, env, "--headless", "--frames", "300");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        Assert.Contains("\"coins\": 320", File.ReadAllText(Path.Combine(data, "player.dta")));
        Assert.False(File.Exists(Path.Combine(data, "preferences.json")), "the preferences stayed in the data folder");
        Assert.Contains("\"musicVolume\": 40", File.ReadAllText(Path.Combine(dir, "config", "Gemspell", "preferences.json")));
    }

    [SkippableTheory]
    [InlineData("", "")]
    [InlineData(":987", "")]        // a display no server serves
    [InlineData("garbage", "")]
    [InlineData("", "wayland-0")]   // a Wayland session alone
    public void AWindowedRunWithoutADisplaySaysSoInsteadOfCrashing(string display, string wayland)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Unix desktops open windows on a display named in the environment.");
        var noDisplay = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var run = GameProcess.Run(Timeout, noDisplay, "--frames", "5", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.ExitCode == 3, "exit code " + run.ExitCode + "\n" + run.Stderr);
        Assert.Contains("The window could not be opened (is there a display?).", run.Stderr);
    }

    [Theory]
    [InlineData(0, "Usage:", "--help")]
    [InlineData(2, "Unknown option", "--bogus")]
    [InlineData(2, "cannot be combined", "--headless", "--screenshot", "x.png")]
    public void TheCommandLineAnswersBeforeAnyWindowOpens(int exitCode, string says, params string[] args)
    {
        var run = GameProcess.Run(Timeout, args);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(says, run.Stdout + run.Stderr);
    }

    [Fact]
    public void VersionPrintsTheVersionTheBuildSet()
    {
        var props = File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot(), "Directory.Build.props"));
        var version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;

        var run = GameProcess.Run(Timeout, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("Gemspell " + version, run.Stdout.Trim());
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
                seen.Add(image.At(x, y));
        return seen.Count;
    }

    [SkippableFact]
    public void F12SavesTwoPicturesOfTheCanvasIntoAPicturesFolderItMakesNeitherOverTheOther()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display (DISPLAY is not set).");
        var pictures = Path.Combine(dir, "Pictures", "Gemspell shots");
        var script = Path.Combine(dir, "f12.txt");
        File.WriteAllText(script, "200 key F12\n201 key F12\n");

        var run = GameProcess.Run(Timeout, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures },
            "--data-dir", Path.Combine(dir, "data"), "--seed", "1", "--fixed-dt", "--frames", "230", "--input", script, "--quiet");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Stderr);
        var files = Directory.GetFiles(pictures, "Gemspell *.png");
        Assert.Equal(2, files.Length);
        foreach (var file in files)
        {
            var png = File.ReadAllBytes(file);
            Assert.Equal((1080, 1920), PngImage.ReadSize(png));
            Assert.True(DistinctColours(PngImage.Decode(png)) >= 16, file + " looks blank");
        }
        Assert.Empty(Directory.GetFiles(pictures, ".gemspell-*"));
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
