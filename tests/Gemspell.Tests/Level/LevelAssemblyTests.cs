using Gemspell.Scenes;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

public class LevelAssemblyTests
{
    private static List<string> LinkLines(TestGame game) => game.Log.Messages.Where(m => m.Contains(" is not set (")).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_assembled_level_has_every_required_link(int levelNo)
    {
        using var game = new TestGame().BootToMainMenu();
        game.WithPlayer(currentLevel: 5).EnterLevel(levelNo);
        Assert.Empty(LinkLines(game));
    }

    [Fact]
    public void The_splash_manager_menu_and_level_select_scenes_have_every_required_link_too()
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(1, 2, 3));
        foreach (var scene in new[] { "SplashScene", "Manager", "MainMenuScene", "SelectScene" })
            Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith(scene + ": the link ", StringComparison.Ordinal));
        Assert.Empty(LinkLines(game));
    }

    private sealed class ProbeScript : Gemspell.Platform.Component
    {
        public Gemspell.Platform.SceneObject target = null!;
        public Gemspell.Platform.SceneObject? optional = null;
    }

    [Fact]
    public void A_scene_registered_through_the_shared_check_logs_a_link_its_builder_left_unset()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Engine.Scenes.Register("ProbeScene", GameScenes.Checked(scene => scene.CreateObject("Probe").AddComponent<ProbeScript>()));
        game.Engine.Scenes.LoadNow("ProbeScene");
        Assert.Contains("ProbeScene: the link ProbeScript.target is not set (on \"Probe\").", game.Log.Messages);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("ProbeScript.optional", StringComparison.Ordinal));
    }

    private sealed class PooledProbeScript : Gemspell.Platform.Component, Gemspell.Platform.IReusable
    {
        public Gemspell.Platform.SceneObject target = null!;
        public void OnReuse() { }
    }

    [Fact]
    public void Instances_waiting_in_a_pool_are_left_out_of_the_check_until_they_are_handed_out()
    {
        using var game = new TestGame().BootToMainMenu();
        var scene = game.Engine.Scenes.Loaded[0];
        var template = new Gemspell.Platform.Template("Pooled", o => o.AddComponent<PooledProbeScript>()) { Pooled = true };
        game.Engine.Prewarm(template, scene, 3);
        Assert.Equal(0, SceneLinkCheck.Run(scene, "Probe"));

        // Handed out and not linked: the check names it.
        game.Engine.Instantiate(template, scene);
        Assert.Equal(1, SceneLinkCheck.Run(scene, "Probe"));
        Assert.Contains("Probe: the link PooledProbeScript.target is not set (on \"Pooled\").", game.Log.Messages);
    }

    [Theory]
    [InlineData("BoardScript.goalBar", "on \"Board\")")]
    [InlineData("WordBowlManager.wordFinder", "on \"LevelManager\")")]
    [InlineData("LevelManager.adsManager", "on \"LevelManager\")")]
    [InlineData("TutorialScript.bubble", "on \"Tutorial\")")]
    [InlineData("BowlSlotGlowScript.goalBar", "on \"Slot0\" and 7 more)")]
    public void A_link_removed_after_wiring_is_logged_once_by_the_assembly_and_the_level_goes_on(string link, string where)
    {
        using var game = new TestGame().BootToMainMenu();
        game.Engine.Scenes.Register("LevelScene", scene => LevelScene.Build(scene, r => Unlink(r, link)));
        var lm = game.WithPlayer(currentLevel: 5).EnterLevel(3);

        var line = Assert.Single(LinkLines(game));
        Assert.Equal("LevelScene: the link " + link + " is not set (" + where + ".", line);
        game.Seconds(1f);
        Assert.Equal(3, lm.LevelNo);
    }

    private static void Unlink(LevelSceneRefs r, string link)
    {
        switch (link)
        {
            case "BoardScript.goalBar": r.Board.Board.goalBar = null!; break;
            case "WordBowlManager.wordFinder": r.Bowl.Controller.wordFinder = null!; break;
            case "LevelManager.adsManager": r.Flow.LevelManager.adsManager = null!; break;
            case "TutorialScript.bubble": r.Tutorial.Tutorial.bubble = null!; break;
            case "BowlSlotGlowScript.goalBar":
                foreach (var slot in r.Bowl.View.slots) slot.GetComponent<BowlSlotGlowScript>()!.goalBar = null!;
                break;
            default: throw new ArgumentException(link);
        }
    }
}
