using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class ProgressFileTests
{
    private static string ProgressPath(TestGame game) => Path.Combine(game.DataDir, GameManager.kProgressFileName);

    [Fact]
    public void A_first_start_has_no_progress_and_leaves_the_player_file_as_it_always_was()
    {
        using var game = new TestGame().BootToMainMenu();
        var p = game.Shell.Progress;
        Assert.False(p.relaxedMode);
        Assert.Empty(p.levels);
        Assert.Empty(p.bonusWords);
        Assert.Empty(p.daily);
        Assert.Equal(0, game.Shell.TotalStars);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains(GameManager.kProgressFileName));
        // The player file keeps exactly its six fields.
        Assert.Equal(
            "{\n  \"version\": 1,\n  \"currentLevel\": 1,\n  \"coins\": 0,\n  \"playMusic\": true,\n  \"playSfx\": true,\n  \"lastTimeAppOpened\": 0.0\n}\n",
            game.PlayerFileText.Replace("\r\n", "\n"));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_reads_back_on_the_next_start()
    {
        string dir = Directory.CreateTempSubdirectory("gemspell-progress-").FullName;
        try
        {
            using (var game = new TestGame(dataDir: dir).BootToMainMenu())
            {
                game.Shell.Progress.bonusWords.AddRange(new[] { "CAT", "DOG", "GOD" });
                game.Shell.RecordStars(5, 2, relaxed: true);
                game.Shell.Progress.bonusWords.Clear();
                game.Shell.Progress.relaxedMode = true;
                game.Shell.SaveProgress();
                // The atomic write leaves no temporary file behind, only the files and their last-good copies.
                Assert.DoesNotContain(Directory.GetFiles(dir), f => !f.EndsWith(".dta", StringComparison.Ordinal) && !f.EndsWith(".json", StringComparison.Ordinal) && !f.EndsWith(".bak", StringComparison.Ordinal));
            }
            using (var again = new TestGame(dataDir: dir).BootToMainMenu())
            {
                var p = again.Shell.Progress;
                Assert.True(p.relaxedMode);
                Assert.Empty(p.bonusWords);
                var five = Assert.Single(p.levels);
                Assert.Equal((5, 2, true), (five.levelNo, five.stars, five.relaxed));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"levels\": [ ")]
    [InlineData("{\"\\udfff\\ud800\": true}")]
    public void An_empty_or_damaged_progress_file_comes_back_from_its_last_good_copy(string content)
    {
        using var game = new TestGame();
        File.WriteAllText(ProgressPath(game), content);
        File.WriteAllText(ProgressPath(game) + ".bak", "{\"relaxedMode\": true, \"levels\": [{\"levelNo\": 1, \"stars\": 2}]}");
        game.BootToMainMenu();

        Assert.True(game.Shell.Progress.relaxedMode);
        Assert.Equal(2, game.Shell.StarsOf(1)?.stars);
        Assert.Single(game.Log.Messages, m => m.Contains("progress.json.bak was restored"));
    }

    [Theory]
    [InlineData("{ \"levels\": [ ")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{\"\\udfff\\ud800\": true, \"relaxedMode\": true}")]
    public void An_unreadable_progress_file_is_kept_as_bad_with_one_log_line_and_play_goes_on(string content)
    {
        using var game = new TestGame();
        File.WriteAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName), content);
        game.BootToMainMenu();

        Assert.Equal(content, File.ReadAllText(ProgressPath(game) + ".bad"));
        Assert.Single(game.Log.Messages, m => m.Contains(GameManager.kProgressFileName));
        Assert.Empty(game.Shell.Progress.levels);

        var lm = game.EnterLevel(1);
        lm.OnGameOver(true);
        game.RunUntil(() => game.Shell.StarsOf(1) != null, 3f, "the win's stars kept");
        Assert.Contains("\"stars\": 3", File.ReadAllText(ProgressPath(game)));
        Assert.Equal(content, File.ReadAllText(ProgressPath(game) + ".bad"));
    }
}
