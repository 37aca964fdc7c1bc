using System.Diagnostics;
using Gemspell.Desktop;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Robustness;

/// <summary>A named pipe or a device where a stored file should be: never opened, read as damaged.</summary>
public class SpecialFileTests
{
    private const string SavedPlayer = "{\"version\": 1, \"currentLevel\": 7, \"coins\": 500}";

    /// <summary>Puts a named pipe or a link to an endless device at <paramref name="path"/>.</summary>
    internal static void MakeSpecial(string path, string kind)
    {
        if (kind == "pipe")
        {
            using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
            Assert.True(p.WaitForExit(10_000), "mkfifo ends");
            Assert.Equal(0, p.ExitCode);
        }
        else File.CreateSymbolicLink(path, "/dev/zero");
        Assert.True(File.Exists(path) && !Directory.Exists(path), "the special file made");
    }

    /// <summary>Runs <paramref name="work"/> on its own thread; a read that waits on the pipe fails here, not for ever.</summary>
    private static void WithinSeconds(int seconds, string what, Action work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), what + " within " + seconds + " s (a read waited on a special file)");
    }

    [Theory]
    [InlineData("player.dta")]
    [InlineData("progress.json")]
    [InlineData("preferences.json")]
    [InlineData("player.dta.bak")]
    public void A_named_pipe_in_place_of_a_save_is_read_as_damaged_and_replaced_by_the_next_save(string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = new TestGame();
        File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), SavedPlayer);
        File.WriteAllText(Path.Combine(game.DataDir, "player.dta.bak"), SavedPlayer);
        File.WriteAllText(Path.Combine(game.DataDir, "progress.json.bak"), "{\"relaxedMode\": true}");
        File.WriteAllText(Path.Combine(game.DataDir, "preferences.json.bak"), "{\"musicVolume\": 30}");
        var path = Path.Combine(game.DataDir, name);
        File.Delete(path);
        MakeSpecial(path, "pipe");

        // A start that opens the pipe waits for a writer: after 20 s one comes and goes, so such a start ends
        // (and fails below) instead of hanging the run.
        bool writerCame = false;
        using (new Timer(_ =>
        {
            writerCame = true;
            using var unblock = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        }, null, 20_000, Timeout.Infinite))
        {
            game.BootToMainMenu();
        }
        Assert.False(writerCame, "the start waited on the named pipe");

        Assert.Equal((7, 500), (game.Shell.PlayerData.currentLevel, game.Shell.PlayerData.coins));
        if (name == "progress.json") Assert.True(game.Shell.Progress.relaxedMode);
        if (name == "preferences.json") Assert.Equal(30, game.Shell.Preferences.musicVolume);
        if (name != "player.dta.bak")
        {
            // One line says which file it was and that its last good copy came back.
            string says = name == "player.dta" ? "The player file is not a regular file" : name + " is not a regular file";
            Assert.Single(game.Log.Messages, m => m.Contains(says, StringComparison.Ordinal) && m.Contains("last good copy " + name + ".bak was restored", StringComparison.Ordinal));
        }
        if (name == "player.dta")
        {
            // The restored progress is written at once, in a regular file, before anything else changes.
            game.Services.Files.Flush();
            Assert.Equal(FileKind.Regular, FileKinds.Of(path));
            Assert.Contains("\"coins\": 500", File.ReadAllText(path));
        }

        game.Shell.PlayerData.coins = 510;
        game.Shell.SavePlayerData();
        game.Shell.SaveProgress();
        game.Shell.SavePreferences();
        game.Services.Files.Flush();
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.Contains("\"coins\": 510", File.ReadAllText(Path.Combine(game.DataDir, "player.dta")));
    }

    // With no last good copy beside it, the line must own up to the defaults, not claim a restore.
    [Theory]
    [InlineData("player.dta", "The player file is not a regular file; it was not opened and the defaults were saved.")]
    [InlineData("progress.json", "progress.json is not a regular file; it was not opened and the defaults are used.")]
    [InlineData("preferences.json", "preferences.json is not a regular file; it was not opened and the defaults are used.")]
    public void A_special_file_with_no_last_good_copy_starts_from_the_defaults_and_says_so(string name, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = new TestGame();
        if (name != "player.dta") File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), SavedPlayer);
        var path = Path.Combine(game.DataDir, name);
        File.Delete(path);
        MakeSpecial(path, "device");

        game.BootToMainMenu();

        Assert.Single(game.Log.Messages, m => m.Contains(says, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("was restored", StringComparison.Ordinal));
        if (name == "player.dta") Assert.Equal((1, 0), (game.Shell.PlayerData.currentLevel, game.Shell.PlayerData.coins));
        else Assert.Equal((7, 500), (game.Shell.PlayerData.currentLevel, game.Shell.PlayerData.coins));
        if (name == "progress.json") Assert.False(game.Shell.Progress.relaxedMode);
        if (name == "preferences.json") Assert.Equal(new Preferences().musicVolume, game.Shell.Preferences.musicVolume);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void A_special_file_in_place_of_a_record_file_reads_as_its_last_good_copy(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = new TestGame();
        var file = new RecordFile<Preferences>(game.Services, GameManager.kPreferencesFileName);
        File.WriteAllText(file.FilePath + ".bak", "{\"musicVolume\": 30}");
        MakeSpecial(file.FilePath, kind);
        var storage = new DiskFileStorage();

        Preferences? read = null;
        WithinSeconds(10, "the record read", () => read = file.Load());
        Assert.Equal(30, read!.musicVolume);
        Assert.True(file.CanSave);
        WithinSeconds(10, "the raw reads", () =>
        {
            Assert.Throws<NotARegularFileException>(() => storage.ReadAllTextCreating(file.FilePath));
            Assert.Throws<NotARegularFileException>(() => storage.Copy(file.FilePath, file.FilePath + ".bad"));
            Assert.Null(storage.TryReadAllText(file.FilePath));
        });
        Assert.True(file.Save(read));
        Assert.Equal(FileKind.Regular, FileKinds.Of(file.FilePath));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void A_special_file_in_place_of_the_stored_window_placement_reads_as_none(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("gemspell-peek-").FullName;
        try
        {
            MakeSpecial(Path.Combine(dir, GameManager.kPreferencesFileName), kind);
            Preferences? read = null;
            WithinSeconds(10, "the peek", () => read = WindowPlacement.Peek(dir));
            Assert.Equal(0, read!.windowWidth);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void A_special_file_in_place_of_a_content_file_is_not_served(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("gemspell-content-").FullName;
        try
        {
            MakeSpecial(Path.Combine(dir, "levels.json"), kind);
            var content = new FolderContent(dir);
            string? text = "unread";
            WithinSeconds(10, "the content read", () => text = content.ReadText("levels.json"));
            Assert.Null(text);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("", FileKind.Regular)]
    [InlineData("folder", FileKind.Folder)]
    [InlineData("missing", FileKind.Missing)]
    public void Regular_files_folders_and_nothing_are_told_apart(string what, FileKind expected)
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-kind-").FullName;
        try
        {
            var path = Path.Combine(dir, "x");
            if (what == "") File.WriteAllText(path, "{}");
            if (what == "folder") Directory.CreateDirectory(path);
            Assert.Equal(expected, FileKinds.Of(path));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
