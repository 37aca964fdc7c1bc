using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class PlayerDataTests
{
    private static TestGame Boot(string? playerFile = null, string? levels = null, string? tutorial = null)
    {
        var texts = new Dictionary<string, string>();
        if (levels != null) texts["levels.json"] = levels;
        if (tutorial != null) texts["tutorial.json"] = tutorial;
        var game = new TestGame(content: new FixtureContent(texts));
        if (playerFile != null) File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), playerFile);
        return game.BootToMainMenu();
    }

    private static string PlayerFile(TestGame g) => File.ReadAllText(Path.Combine(g.DataDir, "player.dta"));

    [Fact]
    public void A_first_start_writes_the_defaults_and_logs_the_empty_content()
    {
        using var game = Boot();
        var text = PlayerFile(game);
        Assert.EndsWith("}\n", text);
        var read = new PlayerData { coins = 77, playMusic = false };
        GameRecords.Coder().Overwrite(text, read);
        Assert.Equal((1, 1, 0, true, true, 0.0), (read.version, read.currentLevel, read.coins, read.playMusic, read.playSfx, read.lastTimeAppOpened));
        var path = Path.Combine(game.DataDir, "player.dta").Replace('\\', '/');
        Assert.Contains("JSON LOADED:\npath: " + game.DataDir + "/player.dta\n\n", game.Log.Messages);
    }

    [Fact]
    public void An_empty_object_keeps_the_defaults_and_is_not_rewritten()
    {
        using var game = Boot("{}");
        Assert.Equal("{}", PlayerFile(game));
        Assert.Equal(1, GameManager.Instance!.PlayerData.currentLevel);
    }

    [Fact]
    public void Another_version_is_repaired_and_the_other_values_stay()
    {
        using var game = Boot("{\"version\": 2, \"coins\": 500}");
        var p = GameManager.Instance!.PlayerData;
        Assert.Equal(1, p.version);
        Assert.Equal(500, p.coins);
        Assert.Contains("\"version\": 1", PlayerFile(game));
        Assert.Contains("\"coins\": 500", PlayerFile(game));
    }

    [Theory]
    [InlineData(new[] { 1, 3, 4 }, 3)]
    [InlineData(new[] { 1, 2, 7 }, 2)]
    [InlineData(new[] { 1, 2, 0, 4 }, 4)]
    [InlineData(new int[0], 1)]
    public void The_last_playable_level_is_the_highest_number_up_to_the_count_of_records(int[] numbers, int expectedMax)
    {
        using var game = Boot(levels: FixtureContent.Levels(numbers));
        Assert.Equal(expectedMax, GameManager.Instance!.maxLevelForNow);
    }

    [Theory]
    [InlineData(40, 31, true)]
    [InlineData(31, 31, false)]
    [InlineData(0, 0, false)]
    [InlineData(-3, -3, false)]
    public void The_current_level_is_limited_to_one_past_the_last_level(int stored, int expected, bool saved)
    {
        var levels = FixtureContent.Levels(Enumerable.Range(1, 30).ToArray());
        string original = "{\"currentLevel\": " + stored + "}";
        using var game = Boot(original, levels);
        Assert.Equal(expected, GameManager.Instance!.PlayerData.currentLevel);
        Assert.Equal(saved, PlayerFile(game) != original);
        Assert.Contains("\"currentLevel\": " + expected, saved ? PlayerFile(game) : original);
    }

    [Fact]
    public void Without_levels_a_stored_level_of_five_becomes_two()
    {
        using var game = Boot("{\"currentLevel\": 5}", "{\"data\": []}");
        Assert.Equal(2, GameManager.Instance!.PlayerData.currentLevel);
    }

    [Fact]
    public void Find_level_returns_the_first_record_of_a_number_or_none()
    {
        using var game = Boot(levels: "{\"data\":[{\"levelNo\":1},{\"levelNo\":3,\"goals\":[{\"type\":\"formword\",\"letterCount\":3,\"label\":\"first\"}]},{\"levelNo\":3,\"goals\":[{\"type\":\"formword\",\"letterCount\":3,\"label\":\"second\"}]}]}");
        var gm = GameManager.Instance!;
        Assert.Null(gm.FindLevel(2));
        Assert.Equal("first", gm.FindLevel(3)!.goals[0].label);
    }

    [Fact]
    public void A_shorter_save_leaves_no_bytes_of_the_longer_content()
    {
        using var game = Boot("{\"coins\": 150, \"playMusic\": false, \"lastTimeAppOpened\": 12345.678}");
        var gm = GameManager.Instance!;
        gm.PlayerData.coins = 0;
        gm.PlayerData.playMusic = true;
        gm.SavePlayerData();
        var read = new PlayerData { coins = 9, playMusic = false };
        Assert.True(GameRecords.Coder().Overwrite(PlayerFile(game), read));
        Assert.Equal((0, true, 12345.678), (read.coins, read.playMusic, read.lastTimeAppOpened));
        Assert.Empty(Directory.GetFiles(game.DataDir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_unreadable_player_file_is_kept_aside_and_the_defaults_are_saved()
    {
        using var game = Boot("{\"coins\": 12");
        Assert.Equal("{\"coins\": 12", File.ReadAllText(Path.Combine(game.DataDir, "player.dta.bad")));
        Assert.Equal(0, GameManager.Instance!.PlayerData.coins);
        Assert.Contains("\"coins\": 0", PlayerFile(game));
        Assert.Single(game.Log.Messages, m => m.Contains("player file is not valid JSON"));
    }

    [Fact]
    public void Unreadable_levels_and_tutorial_files_keep_their_defaults_and_the_menu_still_shows()
    {
        using var game = Boot(levels: "{broken", tutorial: "nope");
        var gm = GameManager.Instance!;
        Assert.Empty(gm.LevelData.data);
        Assert.Equal("#", gm.TutorialData.init.wordbowl);
        Assert.Single(game.Log.Messages, m => m.Contains("levels file is not valid JSON"));
        Assert.Single(game.Log.Messages, m => m.Contains("tutorial file is not valid JSON"));
        Assert.Equal("MainMenuScene", gm.currentSceneName);
    }
}
