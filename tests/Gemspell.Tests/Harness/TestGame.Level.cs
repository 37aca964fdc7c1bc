using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Platform.Headless;
using GameManagerAlias = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Harness;

/// <summary>Helpers for the level flow: entering a level, the player's progress, the level's reports.</summary>
public sealed partial class TestGame
{
    /// <summary>The application object.</summary>
    public GameManagerAlias Shell => GameManagerAlias.Instance ?? throw new Xunit.Sdk.XunitException("The shell is not running.");

    /// <summary>Sets the player's progress and coins in memory (the player file is left as it is).</summary>
    public TestGame WithPlayer(int currentLevel, int coins = 0)
    {
        Shell.PlayerData.currentLevel = currentLevel;
        Shell.PlayerData.coins = coins;
        return this;
    }

    /// <summary>Loads the level scene for a level and runs until it is shown with the curtain open.</summary>
    public LevelManager EnterLevel(int levelNo)
    {
        Shell.LoadScene(GameManagerAlias.kSceneNameLevelScene, levelNo);
        RunUntil(() => Shell.FlowState == GameManagerAlias.SceneFlowState.Idle && Shell.currentSceneName == "LevelScene", 5f, "level " + levelNo + " shown");
        var lm = Engine.Scenes.FindComponents<LevelManager>().Single();
        Assert.Equal(levelNo, lm.LevelNo);
        return lm;
    }

    /// <summary>Runs until the named content scene is shown with the curtain open.</summary>
    public void RunUntilScene(string name) =>
        RunUntil(() => Shell.FlowState == GameManagerAlias.SceneFlowState.Idle && Shell.currentSceneName == name, 5f, name + " shown");

    /// <summary>The text of the player file.</summary>
    public string PlayerFileText => File.ReadAllText(Path.Combine(DataDir, "player.dta"));

    /// <summary>The analytics reports of one kind.</summary>
    public List<AnalyticsRecord> Reports(AnalyticsKind kind) => Analytics.Records.Where(r => r.Kind == kind).ToList();
}
