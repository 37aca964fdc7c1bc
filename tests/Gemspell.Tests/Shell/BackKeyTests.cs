using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class BackKeyTests
{
    private static void PressBack(TestGame game) => game.PressKey(Key.Escape);

    [Fact]
    public void On_the_main_menu_back_asks_to_quit_and_Stay_or_back_again_keeps_the_game()
    {
        using var game = new TestGame().BootToMainMenu();
        var quit = game.FindObject("QuitPanel");
        PressBack(game);
        Assert.True(quit.ActiveSelf);
        Assert.True(game.Engine.DrawList.ShowsText("Quit Gemspell?"));
        PressBack(game);
        Assert.False(quit.ActiveSelf);

        PressBack(game);
        game.TapOn(game.FindObject("StayButton"));
        Assert.False(quit.ActiveSelf);
        Assert.False(game.App.QuitRequested);
        Assert.NotNull(game.Engine.Scenes.Find("MainMenuScene"));
    }

    [Fact]
    public void Quit_saves_everything_then_asks_the_program_to_end()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Shell.PlayerData.coins = 321;
        game.Shell.SetMusicVolume(40, save: false);
        PressBack(game);
        game.TapOn(game.FindObject("QuitButton"));
        Assert.True(game.App.QuitRequested);
        Assert.Contains("\"coins\": 321", game.PlayerFileText);
        Assert.Contains("\"musicVolume\": 40", File.ReadAllText(Path.Combine(game.DataDir, GameManager.kPreferencesFileName)));
    }

    [Fact]
    public void Closing_the_window_saves_what_was_not_saved_yet()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Shell.SetSoundVolume(15, save: false);
        game.Shell.Preferences.windowWidth = 700;
        GameHost.Close(game.Engine);
        var saved = new Preferences();
        GameRecords.Coder().Overwrite(File.ReadAllText(Path.Combine(game.DataDir, GameManager.kPreferencesFileName)), saved);
        Assert.Equal((15, 700), (saved.soundVolume, saved.windowWidth));
    }

    [Fact]
    public void Back_closes_the_options_panel_before_it_asks_to_quit()
    {
        using var game = new TestGame().BootToMainMenu();
        game.TapOn(game.FindObject("OptionsButton"));
        var options = game.FindObject("OptionsPanel");
        Assert.True(options.ActiveSelf);
        PressBack(game);
        Assert.False(options.ActiveSelf);
        Assert.False(game.FindObject("QuitPanel").ActiveSelf);
    }

    [Fact]
    public void On_the_level_select_screen_back_returns_to_the_main_menu()
    {
        using var game = new TestGame().BootToMainMenu();
        game.TapOn(game.FindObject("LevelsButton"));
        game.RunUntilScene(GameManager.kSceneNameSelectScene);
        PressBack(game);
        game.RunUntilScene(GameManager.kSceneNameMainMenuScene);
        Assert.False(game.FindObject("QuitPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(GameManager.kSceneNameSelectScene, GameManager.SceneFlowState.Closing)]
    [InlineData(GameManager.kSceneNameSelectScene, GameManager.SceneFlowState.Opening)]
    [InlineData(GameManager.kSceneNameLevelScene, GameManager.SceneFlowState.Closing)]
    [InlineData(GameManager.kSceneNameLevelScene, GameManager.SceneFlowState.Loading)]
    [InlineData(GameManager.kSceneNameLevelScene, GameManager.SceneFlowState.Opening)]
    public void Back_while_the_curtain_moves_does_nothing_on_either_screen(string target, GameManager.SceneFlowState when)
    {
        using var game = new TestGame().BootToMainMenu();
        var quit = game.FindObject("QuitPanel");
        game.Shell.LoadScene(target, 2);
        game.RunUntil(() => game.Shell.FlowState == when, 5f, "the scene change " + when);

        // Held down through the rest of the change, as a player leaning on the key would.
        game.KeyDown(Key.Escape);
        for (int frame = 0; frame < 600 && game.Shell.FlowState != GameManager.SceneFlowState.Idle; frame++)
        {
            game.Step();
            Assert.False(quit.ActiveSelf, "the quit question opened during the change");
        }
        game.KeyUp(Key.Escape);
        game.Step(30);

        Assert.Equal(GameManager.SceneFlowState.Idle, game.Shell.FlowState);
        Assert.Equal(target, game.Shell.currentSceneName);
        Assert.False(quit.ActiveSelf || quit.ActiveInHierarchy, "the quit question opened");
        if (target == GameManager.kSceneNameLevelScene)
        {
            Assert.False(game.FindObject("PausePanel").ActiveSelf, "the level paused");
            Assert.False(game.Find<Gemspell.Level.PauseScript>().IsPaused);
        }
    }
}
