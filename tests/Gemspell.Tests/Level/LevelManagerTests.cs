using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Level;

public class LevelManagerTests
{
    private const int Price = Gemspell.Scenes.LevelFlowBuilder.kHintPrice;

    private static bool Active(Component? c) => c != null && c.SceneObject.ActiveSelf;

    [Fact]
    public void First_win_of_level_1_advances_pays_70_coins_saves_and_shows_the_next_level_after_two_seconds()
    {
        using var game = new TestGame().BootToMainMenu();
        var lm = game.EnterLevel(1);
        Assert.Equal("Level 1", lm.levelLabel!.Text);
        Assert.Equal("0", lm.coinsLabel!.Text);

        lm.OnGameOver(true);
        Assert.Contains("level-win", game.PlayedClips);
        game.Seconds(1.95f);
        Assert.False(lm.canvasLogo!.ActiveSelf);
        Assert.Equal(1, game.Shell.PlayerData.currentLevel);

        game.Seconds(0.1f);
        Assert.Equal(2, game.Shell.PlayerData.currentLevel);
        Assert.Equal(70, game.Shell.PlayerData.coins);
        Assert.Contains("\"currentLevel\": 2", game.PlayerFileText);
        Assert.Contains("\"coins\": 70", game.PlayerFileText);
        Assert.Equal("Level 1\nComplete", lm.labelLevelComplete!.Text);
        Assert.True(Active(lm.labelLevelComplete));
        Assert.False(Active(lm.labelGameComplete));
        Assert.Equal("Level 2", lm.playLabel!.Text);
        Assert.Equal("+70", lm.labelReward!.Text);
        Assert.True(Active(lm.labelReward));
        Assert.True(lm.canvasLogo.ActiveSelf);
        Assert.True(Active(lm.buttonPlayLevel));
        Assert.False(Active(lm.buttonRetryLevel));
        Assert.Contains("level-post-screen", game.PlayedClips);
        Assert.DoesNotContain("interstitial:show", game.Ads.Calls);

        game.TapOn(lm.buttonPlayLevel!.SceneObject);
        game.RunUntilScene("LevelScene");
        Assert.Equal(2, game.Find<LevelManager>().LevelNo);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void A_won_even_level_from_6_on_shows_the_interstitial(int levelNo, bool ad)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(levelNo);
        var lm = game.EnterLevel(levelNo);
        lm.OnGameOver(true);
        game.Seconds(2.05f);
        Assert.Equal(levelNo + 1, game.Shell.PlayerData.currentLevel);
        Assert.Equal(70, game.Shell.PlayerData.coins);
        Assert.Contains("level-post-screen", game.PlayedClips);
        Assert.Equal(ad, game.Ads.Calls.Contains("interstitial:show"));
    }

    [Fact]
    public void Replaying_a_won_level_pays_nothing_saves_nothing_and_leads_to_the_frontier()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(7, coins: 20);
        string fileBefore = game.PlayerFileText;
        var lm = game.EnterLevel(3);
        lm.OnGameOver(true);
        game.Seconds(2.05f);
        Assert.Equal(7, game.Shell.PlayerData.currentLevel);
        Assert.Equal(20, game.Shell.PlayerData.coins);
        Assert.Equal(fileBefore, game.PlayerFileText);
        Assert.Equal("Level 3\nComplete", lm.labelLevelComplete!.Text);
        Assert.Equal("Level 7", lm.playLabel!.Text);
        Assert.False(Active(lm.labelReward));

        game.TapOn(lm.buttonPlayLevel!.SceneObject);
        game.RunUntilScene("LevelScene");
        Assert.Equal(7, game.Find<LevelManager>().LevelNo);
    }

    [Fact]
    public void Losing_a_replayed_level_shows_failed_after_three_seconds_and_retry_loads_the_frontier()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(7);
        var lm = game.EnterLevel(3);
        lm.OnGameOver(false);
        Assert.Contains("level-lose", game.PlayedClips);
        game.Seconds(2.95f);
        Assert.False(Active(lm.buttonRetryLevel));
        game.Seconds(0.1f);
        Assert.Equal("Level 3\nFailed", lm.labelLevelComplete!.Text);
        Assert.True(Active(lm.labelLevelComplete));
        Assert.True(Active(lm.buttonRetryLevel));
        Assert.False(Active(lm.buttonPlayLevel));
        Assert.DoesNotContain("level-post-screen", game.PlayedClips);
        Assert.DoesNotContain("interstitial:show", game.Ads.Calls);

        game.TapOn(lm.buttonRetryLevel!.SceneObject);
        game.RunUntilScene("LevelScene");
        Assert.Equal(7, game.Find<LevelManager>().LevelNo);
    }

    [Fact]
    public void Winning_the_last_level_completes_the_game_and_the_button_leads_to_the_main_screen()
    {
        var content = new FixtureContent(new() { ["levels.json"] = FixtureContent.Levels(1, 2, 3) });
        using var game = new TestGame(content: content).BootToMainMenu().WithPlayer(3);
        var lm = game.EnterLevel(3);
        lm.OnGameOver(true);
        game.Seconds(2.05f);
        Assert.Equal(4, game.Shell.PlayerData.currentLevel);
        Assert.True(Active(lm.labelGameComplete));
        Assert.False(Active(lm.labelLevelComplete));
        Assert.Equal("Main Screen", lm.playLabel!.Text);

        game.TapOn(lm.buttonPlayLevel!.SceneObject);
        game.RunUntilScene("MainMenuScene");
    }

    [Fact]
    public void Game_over_slides_away_back_coins_levels_and_the_level_label_but_not_the_options_button()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5);
        var lm = game.EnterLevel(5);
        var slides = new[] { lm.buttonBack!, lm.buttonCoins!, lm.buttonLevels!, lm.labelLevel! };
        var shown = slides.Select(s => s.Transform.Position.X).ToArray();
        float options = lm.buttonOptions!.Transform.Position.X;
        lm.OnGameOver(true);
        game.Seconds(3.2f);
        for (int i = 0; i < slides.Length; i++)
            Assert.True(MathF.Abs(slides[i].Transform.Position.X - shown[i]) > 800f, slides[i].SceneObject.Name + " slid away");
        Assert.Equal(options, lm.buttonOptions.Transform.Position.X);
    }

    [Fact]
    public void The_options_panel_blocks_board_bowl_and_hint_until_it_is_closed()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5, coins: 500);
        var lm = game.EnterLevel(5);
        var board = game.Find<BoardManager>().board!;
        var bowl = game.Find<WordBowlManager>();
        var hint = lm.buttonHint!;

        game.TapOn(lm.buttonOptions!.SceneObject);
        // The card springs open; a player's next tap lands once it stands.
        game.Seconds(0.4f);
        Assert.True(game.FindObject("OptionsPanel").ActiveSelf);
        Assert.False(board.allowInputForModal);
        Assert.False(bowl.allowInputForModal);
        Assert.False(hint.Enabled);
        int presses = 0;
        hint.OnPress += () => presses++;
        game.TapWorld(hint.Transform.Position);
        Assert.Equal(0, presses);

        Assert.Equal("banner:hide", game.Ads.Calls[^1]);

        // A player presses Resume where it stands once the card has popped in.
        game.Seconds(1f);
        game.TapOn(game.FindObject("ResumeButton"));
        Assert.Equal("banner:show", game.Ads.Calls[^1]);
        Assert.False(game.FindObject("OptionsPanel").ActiveSelf);
        Assert.True(board.allowInputForModal);
        Assert.True(bowl.allowInputForModal);
        Assert.True(hint.Enabled);
        game.TapWorld(hint.Transform.Position);
        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData(Price, true)]
    [InlineData(Price - 1, false)]
    public void A_hint_needs_the_price_in_coins(int coins, bool allowed)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5, coins);
        Assert.Equal(allowed, game.EnterLevel(5).VerifyHintAction());
    }

    [Fact]
    public void A_charged_hint_takes_the_price_saves_refreshes_the_label_and_counts()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5, coins: 320);
        var lm = game.EnterLevel(5);
        lm.OnValidHint();
        Assert.Equal(320 - Price, game.Shell.PlayerData.coins);
        Assert.Contains("\"coins\": " + (320 - Price), game.PlayerFileText);
        Assert.Equal((320 - Price).ToString(System.Globalization.CultureInfo.InvariantCulture), lm.coinsLabel!.Text);
        Assert.Equal(1, lm.EventManager!.hintsUsed);
    }

    [Fact]
    public void The_hint_button_buys_a_letter_of_the_riddle_on_show()
    {
        using var game = new TestGame().BootToMainMenu();
        int levelNo = game.Shell.LevelData.data.First(l => l.goals[0].type == "riddle").levelNo;
        game.WithPlayer(levelNo, coins: 320);
        var lm = game.EnterLevel(levelNo);
        Assert.Equal("riddle", lm.currentLevel!.goals[0].type);
        game.Seconds(2f);
        game.TapWorld(lm.buttonHint!.Transform.Position);
        Assert.Equal(320 - Price, game.Shell.PlayerData.coins);
        Assert.Equal((320 - Price).ToString(System.Globalization.CultureInfo.InvariantCulture), lm.coinsLabel!.Text);
        Assert.Equal(1, lm.EventManager!.hintsUsed);
        Assert.Contains("\"coins\": " + (320 - Price), game.PlayerFileText);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(30, false)]
    [InlineData(240, true)]
    public void The_last_level_of_each_chapter_is_marked_hard_beside_its_level_label(int levelNo, bool hard)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(levelNo);
        var lm = game.EnterLevel(levelNo);

        Assert.Equal(hard, lm.hardBadge!.ActiveInHierarchy);
        Assert.Equal(hard, LevelManager.IsHardLevel(levelNo));
    }

    [Fact]
    public void A_second_game_over_is_ignored()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5);
        var lm = game.EnterLevel(5);
        lm.OnGameOver(true);
        lm.OnGameOver(false);
        game.Seconds(3.5f);
        Assert.Single(game.Reports(AnalyticsKind.LevelComplete));
        Assert.Empty(game.Reports(AnalyticsKind.LevelFail));
        Assert.False(Active(lm.buttonRetryLevel));
        Assert.Equal("Level 5\nComplete", lm.labelLevelComplete!.Text);
    }

    [Theory]
    [InlineData("BackButton", "MainMenuScene", "button-negative")]
    [InlineData("LevelsButton", "SelectScene", "button-positive")]
    public void Heads_up_buttons_lead_out_of_the_level_with_their_sound(string button, string scene, string sound)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5);
        game.EnterLevel(5);
        game.TapOn(game.FindObject(button));
        Assert.Contains(sound, game.PlayedClips);
        game.RunUntilScene(scene);
        Assert.Empty(game.Reports(AnalyticsKind.LevelQuit));
    }

    [Fact]
    public void The_level_scene_opened_on_its_own_brings_up_the_shell()
    {
        using var game = new TestGame().Boot("LevelScene");
        game.RunUntil(() => game.Engine.Scenes.Find("MainMenuScene") != null, 5f, "main menu after the shell started");
        Assert.Null(game.Engine.Scenes.Find("LevelScene"));
    }
}
