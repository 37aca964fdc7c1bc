using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class SceneFlowTests
{
    /// <summary>Boots to the menu; the level scene is the game's own, assembled with every link.</summary>
    private static TestGame BootWithLevelScene() => new TestGame().BootToMainMenu();

    [Fact]
    public void Start_up_shows_the_main_menu_without_the_curtain()
    {
        using var game = new TestGame().BootToMainMenu();
        var gm = GameManager.Instance!;
        Assert.Equal("MainMenuScene", gm.currentSceneName);
        Assert.False(gm.loadingBg!.SceneObject.ActiveSelf);
        Assert.Null(game.Engine.Scenes.Find("SplashScene"));
        Assert.NotNull(game.Engine.Scenes.Find("Manager"));
        Assert.Equal(60, game.App.TargetFrameRate);
        Assert.Equal(1, game.Ads.Calls.Count(c => c == "init"));
        Assert.Contains("music", game.PlayedClips);
    }

    /// <summary>Records each frame's view of the change: curtain, flow state and loaded scenes.</summary>
    private static List<string> Trace(TestGame game, float seconds)
    {
        var gm = GameManager.Instance!;
        var trace = new List<string>();
        for (int i = 0; i < seconds * 60; i++)
        {
            game.Step();
            var scenes = string.Join("+", game.Engine.Scenes.Loaded.Where(s => s.Name != "Manager").Select(s => s.Name));
            var line = gm.FlowState + " " + (gm.loadingBg!.SceneObject.ActiveSelf ? "curtain" : "open") + " " + scenes;
            if (trace.Count == 0 || trace[^1] != line) trace.Add(line);
        }
        return trace;
    }

    [Fact]
    public void Going_to_a_level_closes_the_curtain_loads_on_top_unloads_the_menu_then_opens()
    {
        using var game = BootWithLevelScene();
        var gm = GameManager.Instance!;
        gm.LoadScene("LevelScene", 2);
        Assert.Equal(GameManager.SceneFlowState.Closing, gm.FlowState);
        var trace = Trace(game, 2f);
        Assert.Equal(new[]
        {
            "Closing curtain MainMenuScene",
            "Loading curtain MainMenuScene",
            "Opening curtain MainMenuScene+LevelScene",
            "Opening curtain LevelScene",
            "Idle open LevelScene",
        }, trace);
        Assert.Equal(2, game.Find<LevelManager>().LevelNo);
    }

    [Fact]
    public void Retrying_a_level_hands_the_level_to_the_new_controller_and_unloads_the_old_scene()
    {
        using var game = BootWithLevelScene();
        var gm = GameManager.Instance!;
        gm.LoadScene("LevelScene", 2);
        game.RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Idle, 3f, "level loaded");
        var old = game.Find<LevelManager>();
        gm.LoadScene("LevelScene", 3);
        game.RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Idle, 3f, "level reloaded");
        var now = game.Engine.Scenes.FindComponents<LevelManager>();
        Assert.Single(now);
        Assert.NotSame(old, now[0]);
        Assert.Equal(3, now[0].LevelNo);
        Assert.Equal(2, old.LevelNo);
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void A_request_made_while_loading_is_carried_out_after_the_change_and_one_content_scene_remains()
    {
        using var game = new TestGame().BootToMainMenu();
        var gm = GameManager.Instance!;
        gm.LoadScene("SelectScene", -1);
        game.RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Loading, 2f, "loading started");
        gm.LoadScene("LevelScene", 4);
        gm.LoadScene("MainMenuScene", -1);
        game.RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Idle && gm.currentSceneName == "MainMenuScene", 5f, "queued change done");
        game.Step(5);
        var content = game.Engine.Scenes.Loaded.Where(s => s.Name != "Manager").Select(s => s.Name).ToArray();
        Assert.Equal(new[] { "MainMenuScene" }, content);
    }

    [Fact]
    public void A_request_before_the_curtain_has_closed_only_changes_the_target()
    {
        using var game = BootWithLevelScene();
        var gm = GameManager.Instance!;
        gm.LoadScene("SelectScene", -1);
        game.Step();
        gm.LoadScene("LevelScene", 5);
        game.RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Idle, 3f, "change done");
        Assert.Equal("LevelScene", gm.currentSceneName);
        Assert.Null(game.Engine.Scenes.Find("SelectScene"));
        Assert.Equal(5, game.Find<LevelManager>().LevelNo);
    }

    [Fact]
    public void The_select_screen_receives_the_shells_own_levels_record()
    {
        using var game = new TestGame().BootToMainMenu();
        var gm = GameManager.Instance!;
        gm.LoadScene("SelectScene", -1);
        game.RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Idle, 3f, "select loaded");
        Assert.Same(gm.LevelData, game.Find<SelectManager>().LevelData);
    }
}
