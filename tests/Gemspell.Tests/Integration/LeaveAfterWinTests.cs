using Gemspell.Tests.Harness;
using GameManager = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Integration;

/// <summary>
/// Between the last word and the post-level screen the level waits two seconds with its heads-up buttons still on
/// screen. A player who leaves through one of them then has still won the level.
/// </summary>
public class LeaveAfterWinTests
{
    [Theory]
    [InlineData("BackButton", "MainMenuScene")]
    [InlineData("LevelsButton", "SelectScene")]
    public void Leaving_in_the_pause_after_a_win_keeps_the_progress_and_the_coins(string button, string scene)
    {
        using var game = new TestGame(1).BootToMainMenu();
        game.WithPlayer(2);
        game.EnterLevelByBot(2);
        game.Autoplay(new AutoplayOptions { Seed = 1 });
        Assert.True(game.LevelEnded && !game.Bowl.GameOver, "level 2 not won");
        game.FramesFor(0.5f);
        Assert.False(game.PostLevelShown);

        game.BotTapOn(game.FindObject(button));
        game.FramesUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle && game.Shell.currentSceneName == scene, 5f, scene + " shown");
        Assert.Equal(3, game.Player.currentLevel);
        Assert.Equal(70, game.Player.coins);
        Assert.Contains("\"currentLevel\": 3", game.PlayerFileText);
    }

    [Fact]
    public void Leaving_in_the_pause_after_winning_a_level_won_before_pays_nothing()
    {
        using var game = new TestGame(1).BootToMainMenu();
        game.WithPlayer(5);
        game.EnterLevelByBot(2);
        game.Autoplay(new AutoplayOptions { Seed = 1 });
        game.FramesFor(0.5f);
        game.BotTapOn(game.FindObject("BackButton"));
        game.FramesUntil(() => game.Shell.currentSceneName == "MainMenuScene", 5f, "menu shown");
        Assert.Equal(5, game.Player.currentLevel);
        Assert.Equal(0, game.Player.coins);
    }
}
