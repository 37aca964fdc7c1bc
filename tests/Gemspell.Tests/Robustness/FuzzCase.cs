using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Robustness;

/// <summary>
/// One damaged input file played through the headless game: the game must reach the main menu and then play the
/// part of the game that reads the file, with no exception escaping and none caught and logged by the engine.
/// </summary>
public static class FuzzCase
{
    /// <summary>The kinds of input file, by the name the game reads them under.</summary>
    public static readonly string[] Kinds = ["levels.json", "tutorial.json", "settings.json", "player.dta", "words.txt"];

    /// <summary>A player file with progress, the starting point of player file mutations.</summary>
    public const string PlayerFile = "{\n  \"version\": 1,\n  \"currentLevel\": 3,\n  \"coins\": 400,\n  \"playMusic\": true,\n  \"playSfx\": false,\n  \"lastTimeAppOpened\": 0\n}\n";

    /// <summary>The undamaged text of a kind.</summary>
    public static string Original(string kind) =>
        kind == "player.dta" ? PlayerFile : FolderContent.BesideProgram().ReadText(kind) ?? "";

    /// <summary>The generator of damaged texts of a kind.</summary>
    public static FsCheck.Gen<string> Mutations(string kind) =>
        kind == "words.txt" ? JsonFuzz.TextMutation(Original(kind)) : JsonFuzz.Mutation(Original(kind));

    /// <summary>Plays the damaged text; null when all went well, else what went wrong.</summary>
    public static string? Run(string kind, string text)
    {
        try
        {
            var texts = new Dictionary<string, string>();
            if (kind != "player.dta") texts[kind] = text;
            using var game = new TestGame(content: new FixtureContent(texts));
            if (kind == "player.dta") File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), text);
            game.BootToMainMenu();
            var shell = game.Shell;
            switch (kind)
            {
                case "tutorial.json":
                    Play(game, 1, 900);
                    break;
                case "settings.json":
                    game.TapOn(game.FindObject("PrivacyButton"));
                    Play(game, 2, 120);
                    break;
                case "player.dta":
                    Play(game, Math.Clamp(shell.PlayerData.currentLevel, 1, shell.maxLevelForNow), 120);
                    break;
                default:
                    foreach (var level in shell.LevelData.data.Take(3).Select(l => l.levelNo).Append(1).Append(2).Distinct().Take(3))
                        Play(game, level, 240);
                    break;
            }
            var failures = game.Log.Messages.Where(m => m.Contains(" failed: ", StringComparison.Ordinal)).ToList();
            return failures.Count == 0 ? null : "the engine caught an exception: " + failures[0];
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    // Enters a level with coins to spare, plays a while and asks for a hint, which searches the words of the goal.
    private static void Play(TestGame game, int levelNo, int frames)
    {
        var shell = game.Shell;
        shell.PlayerData.coins = 100_000;
        shell.LoadScene(GameManager.kSceneNameLevelScene, levelNo);
        game.RunUntil(() => shell.FlowState == GameManager.SceneFlowState.Idle && shell.currentSceneName == GameManager.kSceneNameLevelScene, 10f,
            "level " + levelNo + " shown");
        game.Step(frames / 2);
        game.Engine.Scenes.FindComponent<GoalBarScript>()?.ShowHint();
        game.Step(frames / 2);
    }
}
