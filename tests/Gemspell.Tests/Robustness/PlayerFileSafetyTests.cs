using Gemspell.Desktop;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Robustness;

public class PlayerFileSafetyTests
{
    private const string Progress = "{\"version\": 1, \"currentLevel\": 7, \"coins\": 500}";

    /// <summary>The disk, except that the player file exists but the system refuses to read it.</summary>
    private sealed class RefusingStorage : IFileStorage
    {
        private readonly DiskFileStorage disk = new();
        private static bool IsPlayerFile(string path) => Path.GetFileName(path) == "player.dta";
        public string ReadAllTextCreating(string path) =>
            IsPlayerFile(path) ? throw new UnauthorizedAccessException("Access to the path is denied.") : disk.ReadAllTextCreating(path);
        public void WriteAllText(string path, string text) => disk.WriteAllText(path, text);
        public bool Exists(string path) => disk.Exists(path);
        public void Copy(string from, string to) => disk.Copy(from, to);
        public string? TryReadAllText(string path) => IsPlayerFile(path) ? null : disk.TryReadAllText(path);
        public void Flush() { }
    }

    private static string PlayerPath(TestGame g) => Path.Combine(g.DataDir, "player.dta");

    /// <summary>The disk, except that it refuses to keep a damaged file aside as ".bad".</summary>
    private sealed class NoRoomForBadCopies : IFileStorage
    {
        private readonly DiskFileStorage disk = new();
        public string ReadAllTextCreating(string path) => disk.ReadAllTextCreating(path);
        public void WriteAllText(string path, string text) => disk.WriteAllText(path, text);
        public bool Exists(string path) => disk.Exists(path);
        public void Copy(string from, string to)
        {
            if (to.EndsWith(".bad", StringComparison.Ordinal)) throw new IOException("No space left on device");
            disk.Copy(from, to);
        }
        public string? TryReadAllText(string path) => disk.TryReadAllText(path);
        public void Flush() { }
    }

    [Theory]
    [InlineData("player.dta")]
    [InlineData("progress.json")]
    public void A_damaged_save_that_cannot_be_kept_aside_is_never_saved_over(string name)
    {
        const string damaged = "{\"coins\": 5, \"relaxedMode\": true, ";
        using var game = new TestGame(files: new NoRoomForBadCopies());
        var path = Path.Combine(game.DataDir, name);
        File.WriteAllText(path, damaged);
        game.BootToMainMenu();

        game.Shell.PlayerData.coins = 20;
        game.Shell.SavePlayerData();
        game.Shell.RecordStars(1, 3, relaxed: false);
        game.Services.Files.Flush();

        Assert.Equal(damaged, File.ReadAllText(path));
        Assert.False(File.Exists(path + ".bad"));
        if (name == "player.dta")
        {
            var notice = game.Find<SaveNoticeScript>();
            game.RunUntil(() => notice.HasShown, 2f, "the save notice shown");
            Assert.Equal(SaveNoticeScript.kPrefix + "the damaged player file could not be kept aside", notice.label!.Text);
        }
        else Assert.Contains("\"coins\": 20", File.ReadAllText(Path.Combine(game.DataDir, "player.dta")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_file_that_cannot_be_read_is_never_overwritten_and_the_game_says_so(bool withLastGoodCopy)
    {
        using var game = new TestGame(files: new RefusingStorage());
        File.WriteAllText(PlayerPath(game), Progress);
        if (withLastGoodCopy) File.WriteAllText(PlayerPath(game) + ".bak", Progress);
        game.BootToMainMenu();

        game.Shell.PlayerData.coins = 20;
        game.Shell.SavePlayerData();

        Assert.Equal(Progress, File.ReadAllText(PlayerPath(game)));
        Assert.Equal(withLastGoodCopy ? 7 : 1, game.Shell.PlayerData.currentLevel);
        var notice = game.Find<SaveNoticeScript>();
        game.RunUntil(() => notice.HasShown, 2f, "the save notice shown");
        Assert.StartsWith("Progress can't be saved: the player file can't be read", notice.label!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("{\"coins\": 5")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("{\"\\udfff\\ud800\": true, \"coins\": 5}")]
    [InlineData("{\"coins\": 5, \"currentLevel\": 2, \"pl\\ud800ay\": 1}")]
    public void An_empty_or_damaged_player_file_beside_a_last_good_copy_is_restored_not_started_afresh(string damaged)
    {
        using var game = new TestGame();
        File.WriteAllText(PlayerPath(game), damaged);
        File.WriteAllText(PlayerPath(game) + ".bak", Progress);
        game.BootToMainMenu();

        Assert.Equal((7, 500), (game.Shell.PlayerData.currentLevel, game.Shell.PlayerData.coins));
        Assert.Contains("\"coins\": 500", File.ReadAllText(PlayerPath(game)));
        Assert.Single(game.Log.Messages, m => m.Contains("last good copy player.dta.bak was restored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_file_with_a_key_that_spells_no_text_is_kept_as_bad_and_the_menu_still_shows()
    {
        const string damaged = "{\"coins\": 40, \"\\udfff\\ud800\": true}";
        using var game = new TestGame();
        File.WriteAllText(PlayerPath(game), damaged);
        game.BootToMainMenu();

        Assert.Equal(damaged, File.ReadAllText(PlayerPath(game) + ".bad"));
        Assert.Equal(0, game.Shell.PlayerData.coins);
        Assert.Contains("\"coins\": 0", File.ReadAllText(PlayerPath(game)));
    }

    [Fact]
    public void Every_save_refreshes_the_last_good_copy()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Shell.PlayerData.coins = 321;
        game.Shell.SavePlayerData();

        Assert.Equal(File.ReadAllText(PlayerPath(game)), File.ReadAllText(PlayerPath(game) + ".bak"));
        Assert.Contains("\"coins\": 321", File.ReadAllText(PlayerPath(game) + ".bak"));
    }

    [Fact]
    public void A_notice_that_saves_are_off_shows_once_and_fades_away()
    {
        using var game = new TestGame();
        game.Services.Saves.RefuseWrites("the data folder /nowhere can't be created (Read-only file system)");
        game.BootToMainMenu();
        var notice = game.Find<SaveNoticeScript>();
        var panel = game.FindObject("SaveNotice");

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("Progress can't be saved: the data folder /nowhere can't be created (Read-only file system)", notice.label!.Text);
        game.RunUntil(() => !panel.ActiveInHierarchy, SaveNoticeScript.kShowSeconds + SaveNoticeScript.kFadeSeconds + 1f, "the notice gone");
        game.Services.Saves.Report("something else");
        game.Seconds(2f);
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_runs_the_game_without_saving()
    {
        var root = Directory.CreateTempSubdirectory("gemspell-ro-").FullName;
        try
        {
            // A file where a folder must go: no user, root included, can create the folder.
            var blocker = Path.Combine(root, "file");
            File.WriteAllText(blocker, "");
            var options = CommandLine.Parse(new[] { "--headless", "--frames", "200", "--data-dir", Path.Combine(blocker, "Gemspell"), "--quiet" });

            Assert.Equal(0, HeadlessHost.Run(options, null, new Gemspell.Platform.Headless.MemoryLog()));
            DataDirectory.Prepare(Path.Combine(blocker, "Gemspell"), out var problem);
            Assert.StartsWith("the data folder " + Path.Combine(blocker, "Gemspell") + " can't be created", problem, StringComparison.Ordinal);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void A_second_copy_on_one_data_folder_is_refused_the_lock_until_the_first_lets_go()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-lock-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, ".player.dta.123.abc.tmp"), "left by a killed run");
            using (var first = InstanceLock.TryAcquire(dir, out var none))
            {
                Assert.NotNull(first);
                Assert.Null(none);
                Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

                Assert.Null(InstanceLock.TryAcquire(dir, out var problem));
                Assert.Equal("another copy of Gemspell is using the data folder " + dir, problem);
            }
            using var again = InstanceLock.TryAcquire(dir, out _);
            Assert.NotNull(again);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_second_copy_on_one_data_folder_leaves_the_analytics_file_to_the_first()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-lock-").FullName;
        try
        {
            using var first = InstanceLock.TryAcquire(dir, out _);
            var options = CommandLine.Parse(new[] { "--headless", "--frames", "600", "--level", "2", "--data-dir", dir, "--quiet" });

            Assert.Equal(0, HeadlessHost.Run(options, null, new Gemspell.Platform.Headless.MemoryLog()));
            Assert.False(File.Exists(Path.Combine(dir, "analytics.jsonl")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
