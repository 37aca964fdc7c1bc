using Gemspell.Level;
using GameManagerAlias = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Harness;

public sealed partial class TestGame
{
    /// <summary>
    /// Boots with a levels file (see <see cref="FixtureContent.Levels"/>) and a player whose current level is
    /// <paramref name="currentLevel"/>, opens the level select screen and runs until the curtain is open.
    /// </summary>
    public static TestGame BootToSelect(string levelsJson, int currentLevel = 1)
    {
        var game = new TestGame(content: new FixtureContent(new Dictionary<string, string> { ["levels.json"] = levelsJson }));
        File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), "{\"currentLevel\": " + currentLevel + "}");
        game.BootToMainMenu();
        GameManagerAlias.Instance!.LoadScene(GameManagerAlias.kSceneNameSelectScene, -1);
        game.RunUntil(() => game.Engine.Scenes.Find("SelectScene") != null && GameManagerAlias.Instance.FlowState == GameManagerAlias.SceneFlowState.Idle,
            10f, "level select shown");
        return game;
    }

    /// <summary>The level select screen's controller.</summary>
    public SelectManager Select => Find<SelectManager>();
}
