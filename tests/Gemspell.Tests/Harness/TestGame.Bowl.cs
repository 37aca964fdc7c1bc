using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tests.Harness;

/// <summary>Helpers for the word bowl tests: levels from goal lists, letters put straight into the bowl, drags by letter.</summary>
public sealed partial class TestGame
{
    /// <summary>A small word list for the bowl tests.</summary>
    public const string BowlWords = "cat\nact\ntac\nat\nta\ndog\ngod\neye\ntee\nbee\ncats\nvase\nshade\n";

    /// <summary>A game whose content holds one level (number 2 unless given) with these goals, and the given word list.</summary>
    public static TestGame ForBowl(string goalsJson, string words = BowlWords, int levelNo = 2, string? tutorialJson = null,
        IRandomSource? random = null)
    {
        var texts = new Dictionary<string, string>
        {
            ["levels.json"] = "{\"version\":1,\"data\":[{\"levelNo\":" + levelNo + ",\"goals\":[" + goalsJson + "]}]}",
            ["words.txt"] = words,
        };
        if (tutorialJson != null) texts["tutorial.json"] = tutorialJson;
        return new TestGame(content: new FixtureContent(texts), random: random);
    }

    /// <summary>A "formword" goal as JSON.</summary>
    public static string FormWordGoal(int letters) =>
        "{\"type\":\"formword\",\"label\":\"Make a " + letters + "-letter word\",\"letterCount\":" + letters + "}";

    /// <summary>A "riddle" goal as JSON.</summary>
    public static string RiddleGoal(string answer, string preset, string label = "Which pet purrs?") =>
        "{\"type\":\"riddle\",\"label\":\"" + label + "\",\"answer\":\"" + answer + "\",\"preset\":\"" + preset + "\"}";

    /// <summary>
    /// Boots to the menu, loads the level, waits until the curtain has opened and the first goal is up. The board
    /// is switched off unless <paramref name="keepBoard"/>, so that no letter arrives unasked.
    /// </summary>
    public WordBowlManager StartLevel(int levelNo = 2, bool keepBoard = false)
    {
        BootToMainMenu();
        var gm = GameManager.Instance!;
        gm.LoadScene(GameManager.kSceneNameLevelScene, levelNo);
        RunUntil(() => gm.FlowState == GameManager.SceneFlowState.Idle && Engine.Scenes.Find("LevelScene") != null, 5f, "level scene loaded");
        if (!keepBoard)
            foreach (var board in Engine.Scenes.FindComponents<BoardScript>()) board.SceneObject.SetActive(false);
        Step();
        return Bowl;
    }

    /// <summary>The bowl controller.</summary>
    public WordBowlManager Bowl => Find<WordBowlManager>();

    /// <summary>The goal bar.</summary>
    public GoalBarScript GoalBar => Find<GoalBarScript>();

    /// <summary>The slot script of ring slot <paramref name="index"/>.</summary>
    public WordBowlSlotScript Slot(int index) => Bowl.wordBowl.slots[index].GetComponent<WordBowlSlotScript>()!;

    /// <summary>Lands letters as the board does: each reserves a random free slot, then arrives in it.</summary>
    public List<BowlGemScript> PutLetters(string letters)
    {
        var made = new List<BowlGemScript>();
        foreach (char c in letters)
        {
            var r = Bowl.wordBowl.ReserveNextOpenSlot(false);
            Assert.NotNull(r.slot);
            Bowl.OnLetterLanded(c, r.slot!);
            made.Add(Bowl.gems[^1]);
        }
        Step();
        return made;
    }

    /// <summary>Lands one letter in a chosen ring slot, as if the board had reserved that slot for it.</summary>
    public BowlGemScript PutLetterAt(int slot, char letter)
    {
        var s = Slot(slot);
        s.taken = true;
        Bowl.OnLetterLanded(letter, s);
        Step();
        return Bowl.gems[^1];
    }

    /// <summary>Lands letters in the ring slots 0, 1, 2, … in order.</summary>
    public List<BowlGemScript> PutLettersInOrder(string letters) => letters.Select((c, i) => PutLetterAt(i, c)).ToList();

    /// <summary>The canvas point of a bowl letter's centre.</summary>
    public Vector2 ScreenOf(BowlGemScript gem) => ScreenOf(gem.Transform.Position);

    /// <summary>Drags across letters: began on the first, moved over the rest, ended on the last.</summary>
    public void DragLetters(params BowlGemScript[] letters) => DragScreen(letters.Select(ScreenOf).ToArray());

    /// <summary>Begins a drag on a letter and moves over further letters, without lifting.</summary>
    public void PressAndMove(params BowlGemScript[] letters)
    {
        Touch(TouchPhase.Began, ScreenOf(letters[0]));
        Step();
        foreach (var gem in letters.Skip(1))
        {
            Touch(TouchPhase.Moved, ScreenOf(gem));
            Step();
        }
    }

    /// <summary>Moves the held finger to a canvas point.</summary>
    public void MoveTo(Vector2 screen)
    {
        Touch(TouchPhase.Moved, screen);
        Step();
    }

    /// <summary>Lifts the held finger at a canvas point.</summary>
    public void LiftAt(Vector2 screen)
    {
        Touch(TouchPhase.Ended, screen);
        Step();
    }

    /// <summary>The letters of the bowl's slots in ring order ('.' for an empty slot).</summary>
    public string RingLetters() => string.Concat(Bowl.wordBowl.slots.Select(s => WordBowlSlotScript.LetterOf(s)?.Letter ?? '.'));
}
