using System.Text.Json;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

/// <summary>
/// The rewards opened on the level select: a chapter's chest that its stars fill, and the milestones for stars and
/// for chapter challenges won. They pay once, keep what was opened in the progress file and leave the player file
/// its own fields.
/// </summary>
public class ChapterRewardsTests
{
    // Two chapters: twenty levels (sixty stars, a chest of 45) and four (a chest of all twelve).
    private const string Chapters = "{\"chapters\":[{\"name\":\"Long Road\",\"first\":1,\"last\":20,\"tint\":\"#3F7F5F\",\"tip\":\"\"},"
        + "{\"name\":\"Short Cut\",\"first\":21,\"last\":24,\"tint\":\"#8C3F2E\",\"tip\":\"\"}]}";

    private static TestGame Game(int currentLevel, int coins, string? dataDir = null)
    {
        var game = new TestGame(dataDir: dataDir, content: new FixtureContent(new Dictionary<string, string>
        {
            ["levels.json"] = FixtureContent.Levels(Enumerable.Range(1, 24).ToArray()),
            ["chapters.json"] = Chapters,
        }));
        if (!File.Exists(Path.Combine(game.DataDir, "player.dta")))
            File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), "{\"currentLevel\": " + currentLevel + ", \"coins\": " + coins + "}");
        return game.BootToMainMenu();
    }

    private static void ShowSelect(TestGame game)
    {
        var before = game.Engine.Scenes.Find("SelectScene");
        game.Shell.LoadScene(GameManager.kSceneNameSelectScene, -1);
        if (before != null) game.RunUntil(() => game.Engine.Scenes.Find("SelectScene") != before, 10f, "the level select built anew");
        game.RunUntil(() => game.Engine.Scenes.Find("SelectScene") != null && game.Shell.FlowState == GameManager.SceneFlowState.Idle, 10f, "level select shown");
        // The loading curtain lifts off the screen before a tap reaches it.
        game.Seconds(1f);
    }

    private static SceneObject ChestOf(TestGame game, int iconIndex) =>
        Gemspell.Scenes.ChapterBanner.Of(game.Select.IconOf(iconIndex)!)!.FindChild("Chest")!;

    private static int CoinsOnDisk(TestGame game)
    {
        using var doc = JsonDocument.Parse(game.PlayerFileText);
        return doc.RootElement.GetProperty("coins").GetInt32();
    }

    [Theory]
    // A twenty-level chapter's chest is full at 45 stars, a four-level one's only at all twelve.
    [InlineData(1, 15, 0, false)]
    [InlineData(1, 15, 0, true)]
    [InlineData(21, 4, 20, true)]
    public void A_chapters_chest_fills_with_its_stars_and_opens_once_on_the_level_select(int first, int levels, int iconIndex, bool full)
    {
        // The list opens on the player's next level: here the chapter's first row.
        using var game = Game(currentLevel: first, coins: 30);
        for (int n = first; n < first + levels; n++) game.Shell.RecordStars(n, 3, relaxed: false);
        if (!full) game.Shell.RecordStars(first, 2, relaxed: false);
        // Stars won in another chapter do not fill this one's chest.
        game.Shell.RecordStars(first == 1 ? 21 : 1, 3, relaxed: false);
        if (!full)
        {
            // One star short: 44 of 45. RecordStars keeps a level's best, so take that star off by hand.
            game.Shell.StarsOf(first)!.stars = 2;
        }
        ShowSelect(game);
        var chest = ChestOf(game, iconIndex);
        var chapter = game.Shell.Chapters.ChapterOf(first)!;
        Assert.Equal(full ? GameManager.ChestState.Full : GameManager.ChestState.Filling, game.Shell.ChestOf(chapter));
        Assert.Equal(full, chest.Parent!.FindChild("ChestGlow")!.GetComponent<SpriteRenderer>()!.Enabled);

        game.TapOn(chest);
        game.Seconds(0.2f);
        // The tap opened the chest and started no level.
        Assert.Equal(GameManager.SceneFlowState.Idle, game.Shell.FlowState);
        int paid = full ? GameManager.kCoinsForChest : 0;
        Assert.Equal(30 + paid, game.Shell.PlayerData.coins);
        Assert.Equal(30 + paid, CoinsOnDisk(game));
        Assert.Equal(full, File.ReadAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName)).Contains("\"chestsOpened\": [\n    " + first, StringComparison.Ordinal));
        Assert.Equal(full ? Sprites.ChestOpen : Sprites.Chest, chest.GetComponent<SpriteRenderer>()!.Sprite);
        if (full) Assert.Contains("+" + GameManager.kCoinsForChest + " coins", game.Engine.Scenes.FindComponents<ToastScript>()[0].Shown);

        // A second tap pays nothing: the chest stays opened.
        game.TapOn(chest);
        game.Seconds(0.2f);
        Assert.Equal(30 + paid, game.Shell.PlayerData.coins);
    }

    [Fact]
    public void Milestones_for_stars_and_a_won_challenge_wait_on_the_level_select_pay_once_and_stay_opened_after_a_restart()
    {
        // A folder of the test's own, so that it outlives the first run.
        var dataDir = Directory.CreateTempSubdirectory("gemspell-rewards-").FullName;
        try
        {
            Restart(dataDir);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Restart(string dataDir)
    {
        using (var game = Game(currentLevel: 21, coins: 0, dataDir: dataDir))
        {
            ShowSelect(game);
            Assert.False(game.FindObject("MilestonesButton").ActiveSelf);

            // Sixty stars, the last of them on the first chapter's challenge: two milestones.
            for (int n = 1; n <= 20; n++) game.Shell.RecordStars(n, 3, relaxed: false);
            ShowSelect(game);
            var button = game.FindObject("MilestonesButton");
            Assert.True(button.ActiveSelf);
            Assert.Equal("2 rewards", button.FindChild("Caption")!.GetComponent<TextLabel>()!.Text);
            game.TapOn(button);
            game.Seconds(0.2f);
            int paid = GameManager.kCoinsForStarMilestone + GameManager.kCoinsForChapterEnd;
            Assert.Equal(paid, game.Shell.PlayerData.coins);
            Assert.Equal(paid, CoinsOnDisk(game));
            Assert.False(button.ActiveSelf);
            Assert.Equal(new[] { "stars-60", "chapter-1" }, game.Shell.Progress.milestonesOpened);
        }

        using var again = Game(currentLevel: 21, coins: 0, dataDir: dataDir);
        Assert.Empty(again.Shell.PendingMilestones());
        Assert.Equal(GameManager.kCoinsForStarMilestone + GameManager.kCoinsForChapterEnd, again.Shell.PlayerData.coins);
    }

    [Fact]
    public void Opening_rewards_leaves_the_player_file_its_own_fields_and_a_first_win_still_pays_seventy()
    {
        using var game = Game(currentLevel: 20, coins: 0);
        for (int n = 1; n <= 19; n++) game.Shell.RecordStars(n, 3, relaxed: false);
        var lm = game.EnterLevel(20);
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 5f, "post-level card");
        // The challenge's first win pays the level's coins alone; the milestones wait to be opened.
        Assert.Equal(Gemspell.Level.LevelManager.kCoinsForFirstWin, game.Shell.PlayerData.coins);
        Assert.Equal(2, game.Shell.PendingMilestones().Count);

        game.Shell.OpenMilestones();
        game.Shell.OpenChest(game.Shell.Chapters.chapters[0]);
        using var doc = JsonDocument.Parse(game.PlayerFileText);
        Assert.Equal(new[] { "version", "currentLevel", "coins", "playMusic", "playSfx", "lastTimeAppOpened" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Gemspell.Level.LevelManager.kCoinsForFirstWin + GameManager.kCoinsForStarMilestone + GameManager.kCoinsForChapterEnd + GameManager.kCoinsForChest,
            doc.RootElement.GetProperty("coins").GetInt32());
    }
}
