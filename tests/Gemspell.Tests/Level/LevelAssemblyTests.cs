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
