using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class SceneFlowTests
{
    [Fact]
    public void Start_up_shows_the_main_menu_without_the_curtain()
    {
        using var game = new TestGame().BootToMainMenu();
        var gm = GameManager.Instance!;
        Assert.Equal("MainMenuScene", gm.currentSceneName);
        Assert.False(gm.loadingBg!.SceneObject.ActiveSelf);
        Assert.Null(game.Engine.Scenes.Find("SplashScene"));
        Assert.Equal(60, game.App.TargetFrameRate);
        Assert.Contains("init", game.Ads.Calls);
        Assert.Contains("music", game.PlayedClips);
    }
}
