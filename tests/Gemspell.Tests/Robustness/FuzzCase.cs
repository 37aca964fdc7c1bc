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
    public static readonly string[] Kinds =
        ["levels.json", "tutorial.json", "settings.json", "player.dta", "progress.json", "preferences.json", "words.txt"];

    /// <summary>A player file with progress, the starting point of player file mutations.</summary>
    public const string PlayerFile = "{\n  \"version\": 1,\n  \"currentLevel\": 3,\n  \"coins\": 400,\n  \"playMusic\": true,\n  \"playSfx\": false,\n  \"lastTimeAppOpened\": 0\n}\n";

    /// <summary>A progress file with stars, bonus words and a daily day, the starting point of its mutations.</summary>
    public const string ProgressFile = "{\n  \"version\": 1,\n  \"relaxedMode\": true,\n  \"levels\": [{\"levelNo\": 1, \"stars\": 3, \"relaxed\": false}],\n  \"bonusWords\": [\"GEM\", \"ZAP\"],\n  \"daily\": [],\n  \"tipsShown\": [\"riddle\"]\n}\n";

    /// <summary>A preferences file, the starting point of its mutations.</summary>
    public const string PreferencesFile = "{\n  \"version\": 1,\n  \"musicVolume\": 40,\n  \"soundVolume\": 70,\n  \"muted\": false,\n  \"reducedMotion\": true,\n  \"windowX\": 10,\n  \"windowY\": 20,\n  \"windowWidth\": 540,\n  \"windowHeight\": 960,\n  \"fullScreen\": false\n}\n";

    private static bool IsSave(string kind) => kind is "player.dta" or "progress.json" or "preferences.json";

    /// <summary>The undamaged text of a kind.</summary>
    public static string Original(string kind) => kind switch
    {
        "player.dta" => PlayerFile,
        "progress.json" => ProgressFile,
        "preferences.json" => PreferencesFile,
        _ => FolderContent.BesideProgram().ReadText(kind) ?? "",
    };

    /// <summary>The generator of damaged texts of a kind.</summary>
    public static FsCheck.Gen<string> Mutations(string kind) =>
        kind == "words.txt" ? JsonFuzz.TextMutation(Original(kind)) : JsonFuzz.Mutation(Original(kind));

    /// <summary>Plays the damaged text; null when all went well, else what went wrong.</summary>
    public static string? Run(string kind, string text)
    {
        try
        {
            var texts = new Dictionary<string, string>();
            if (!IsSave(kind)) texts[kind] = text;
            using var game = new TestGame(content: new FixtureContent(texts));
            byte[] stored = [];
            if (IsSave(kind))
            {
                // The damaged save beside its last good copy: whatever the damage, that progress must come back.
                var path = Path.Combine(game.DataDir, kind);
                File.WriteAllText(path, text);
                File.WriteAllText(path + ".bak", Original(kind));
                stored = File.ReadAllBytes(path);
            }
            game.BootToMainMenu();
            var shell = game.Shell;
            if (IsSave(kind) && LostProgress(game, kind, stored) is { } lost) return "lost progress: " + lost;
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

    /// <summary>
    /// For a save the game could not read as a record: what of the last good copy's progress is missing, or whether
    /// the damaged text was not kept as ".bad"; null when nothing was lost.
    /// </summary>
    private static string? LostProgress(TestGame game, string kind, byte[] stored)
    {
        // What the game read: the bytes on disk, where an unpaired surrogate of the generated text became U+FFFD.
        string text = new System.Text.UTF8Encoding(false).GetString(stored);
        var coder = GameRecords.Coder();
        object probe = kind switch { "player.dta" => new PlayerData(), "progress.json" => new ProgressData(), _ => new Preferences() };
        bool blank = string.IsNullOrWhiteSpace(text);
        if (!blank && coder.TryOverwrite(text, probe)) return null;
        var shell = game.Shell;
        string? missing = kind switch
        {
            "player.dta" => (shell.PlayerData.currentLevel, shell.PlayerData.coins) == (3, 400) ? null : "level " + shell.PlayerData.currentLevel + ", coins " + shell.PlayerData.coins,
            "progress.json" => shell.Progress.relaxedMode && shell.StarsOf(1)?.stars == 3 && shell.Progress.bonusWords.Contains("ZAP") ? null : "the stars, bonus words or relaxed switch",
            _ => (shell.Preferences.musicVolume, shell.Preferences.reducedMotion) == (40, true) ? null : "music volume " + shell.Preferences.musicVolume,
        };
        if (missing != null) return missing;
        if (blank) return null;
        var bad = Path.Combine(game.DataDir, kind + ".bad");
        return File.Exists(bad) && File.ReadAllBytes(bad).AsSpan().SequenceEqual(stored) ? null : "the damaged file was not kept as .bad";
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
