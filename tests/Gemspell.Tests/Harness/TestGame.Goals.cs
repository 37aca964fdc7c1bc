using System.Globalization;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Shell;

namespace Gemspell.Tests.Harness;

/// <summary>Helpers for the goal bar, goal item and hint tests.</summary>
public sealed partial class TestGame
{
    /// <summary>Number of the level the goal tests play (level 1 runs the tutorial).</summary>
    public const int GoalTestLevel = 2;

    /// <summary>Loads an empty scene for hand-built objects and returns it.</summary>
    public Scene EmptyScene(string name = "GoalTest")
    {
        Engine.Scenes.Register(name, _ => { });
        return Engine.Scenes.LoadNow(name);
    }

    /// <summary>A goal item made from the level scene's template in an empty scene, after its set-up.</summary>
    public GoalItemScript NewGoalItem()
    {
        var scene = EmptyScene();
        var holder = scene.CreateObject("Bar");
        var item = Engine.Instantiate(LevelGoalsBuilder.MakeGoalItemTemplate(), holder.Transform).GetComponent<GoalItemScript>()!;
        Step();
        return item;
    }

    /// <summary>The text labels that receive the letters of a goal item's cubes, left to right.</summary>
    public static List<TextLabel> CubeLabels(GoalItemScript item)
    {
        var cubes = new List<SceneObject>();
        item.GetLetterTransforms(cubes);
        return cubes.Select(c => c.GetComponentInChildren<TextLabel>()!).ToList();
    }

    /// <summary>A levels file whose levels 1 to 3 all have these goals.</summary>
    public static string LevelsWithGoals(params string[] goals)
    {
        string level(int n) => "{\"levelNo\":" + n.ToString(CultureInfo.InvariantCulture) + ",\"goals\":[" + string.Join(",", goals) + "]}";
        return "{\"version\":1,\"data\":[" + level(1) + "," + level(2) + "," + level(3) + "]}";
    }

    /// <summary>
    /// Starts a game on <see cref="GoalTestLevel"/> with the given levels and word list (one word per line), the
    /// player holding <paramref name="coins"/> (and the words of <paramref name="demoted"/> demoted), and runs until
    /// the first goal is on display.
    /// </summary>
    public static TestGame PlayGoals(string levelsJson, string words, int coins = 0, IRandomSource? random = null, string demoted = "")
    {
        var content = new FixtureContent(new Dictionary<string, string>
        {
            ["levels.json"] = levelsJson,
            ["words.txt"] = words,
            ["words-demoted.txt"] = demoted,
        });
        var game = new TestGame(content: content, random: random).BootToMainMenu();
        var gm = GameManager.Instance!;
        gm.PlayerData.coins = coins;
        gm.PlayerData.currentLevel = GoalTestLevel;
        gm.LoadScene(GameManager.kSceneNameLevelScene, GoalTestLevel);
        game.RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Idle && game.Engine.Scenes.Find("LevelScene") != null,
            5f, "level scene loaded");
        game.RunUntil(() => game.Find<GoalBarScript>().currentGoal > 0, 2f, "first goal shown");
        return game;
    }

    /// <summary>The player's record.</summary>
    public PlayerData Player => GameManager.Instance!.PlayerData;

    /// <summary>
    /// Bowl letters made by hand (a label and a <see cref="BowlGemScript"/>), standing below the goal bar, after
    /// their set-up.
    /// </summary>
    public List<BowlGemScript> LooseBowlLetters(string letters)
    {
        var scene = Engine.Scenes.Find("LevelScene")!;
        var result = new List<BowlGemScript>();
        for (int i = 0; i < letters.Length; i++)
        {
            var o = scene.CreateObject("Loose" + letters[i]);
            o.Transform.LocalPosition = new System.Numerics.Vector3(-3f + i, -5f, 3f);
            var label = o.AddComponent<TextLabel>();
            label.Text = letters[i].ToString();
            var gem = o.AddComponent<BowlGemScript>();
            gem.label = label;
            result.Add(gem);
        }
        Step();
        return result;
    }

    /// <summary>The texts of the current goal item's cubes, left to right.</summary>
    public List<string> CubeTexts() => CubeLabels(GoalBar.CurrentGoalItem!).Select(l => l.Text).ToList();

    /// <summary>The sounds played since <paramref name="from"/> (an index into the recording).</summary>
    public List<string> PlayedSince(int from) => Audio.Played.Skip(from).Select(p => p.Clip).ToList();
}
