using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tutorial;

namespace Gemspell.Tests.Harness;

/// <summary>The tutorial's helpers: a scene with a tutorial runner and its parts, and voice-over fixtures.</summary>
public sealed partial class TestGame
{
    /// <summary>The parts of a hand-built tutorial scene.</summary>
    public sealed record TutorialRig(
        TutorialScript Tutorial, BubbleScript Bubble, BoardScript Board, WordBowlManager Bowl,
        SceneObject Bg, SceneObject Wordbowl, SceneObject Goal, SceneObject BoardHighlight, SceneObject BoardGem,
        Dictionary<string, SceneObject> Anchors);

    /// <summary>
    /// A game whose content serves the given tutorial steps (a JSON array) and voice-over files of the given
    /// lengths (silent WAV files named "name.wav" in the voice-over folder); everything else is the shipped content.
    /// </summary>
    public static TestGame WithTutorial(string stepsJson, params (string Name, float Seconds)[] voiceOvers)
    {
        var content = new VoiceOverContent(new Dictionary<string, string>
        {
            ["tutorial.json"] = "{\"version\":1,\"steps\":" + stepsJson + "}",
            ["levels.json"] = FixtureContent.Levels(1, 2, 3),
        });
        foreach (var (name, seconds) in voiceOvers) content.AddSilentWav(name, seconds);
        return new TestGame(content: content);
    }

    /// <summary>Boots the shell and adds a scene with a tutorial runner wired to its highlights, bubble and gates.</summary>
    public TutorialRig BootTutorialRig()
    {
        Boot("Manager");
        Step();
        Engine.Scenes.Register("TutorialRig", static _ => { });
        var scene = Engine.Scenes.LoadNow("TutorialRig");
        var root = scene.CreateObject("Tutorial");
        var tutorial = root.AddComponent<TutorialScript>();
        SceneObject Part(string name)
        {
            var o = root.CreateChild(name);
            o.SetActive(false);
            return o;
        }
        tutorial.highlightBg = Part("Bg");
        tutorial.highlightWordbowl = Part("Wordbowl");
        tutorial.highlightGoal = Part("Goal");
        tutorial.highlightBoard = Part("Board");
        tutorial.highlightBoardGem = Part("BoardGem");
        var anchors = new Dictionary<string, SceneObject>();
        SceneObject Anchor(string name, float y)
        {
            var o = root.CreateChild("Pos" + name);
            o.Transform.LocalPosition = new Vector3(0f, y, -7f);
            anchors[name] = o;
            return o;
        }
        tutorial.bubblePosWordbowl = Anchor("wordbowl", -1f);
        tutorial.bubblePosGoal = Anchor("goal", 4f);
        tutorial.bubblePosBoard = Anchor("board", -4f);
        tutorial.bubblePosBoardGem = Anchor("boardgem", -3f);
        tutorial.bubblePosGoalBowl = Anchor("goalbowl", 1f);

        var bubbleObject = root.CreateChild("Bubble");
        var sprite = bubbleObject.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(8f, 3f);
        var label = bubbleObject.AddComponent<TextLabel>();
        label.Size = 0.5f;
        var bubble = bubbleObject.AddComponent<BubbleScript>();
        bubble.label = label;
        bubble.spriteRenderer = sprite;
        bubbleObject.SetActive(false);
        tutorial.bubble = bubble;

        // The gates and the report sink live on an inactive object: the runner only writes and calls them.
        var stubs = scene.CreateObject("Stubs");
        stubs.SetActive(false);
        tutorial.board = stubs.AddComponent<BoardScript>();
        tutorial.boardInput = stubs.AddComponent<BoardManager>();
        tutorial.wordBowlManager = stubs.AddComponent<WordBowlManager>();
        tutorial.levelEventManager = stubs.AddComponent<LevelEventManager>();
        tutorial.levelManager = stubs.AddComponent<LevelManager>();
        Step();
        return new TutorialRig(tutorial, bubble, tutorial.board, tutorial.wordBowlManager,
            tutorial.highlightBg, tutorial.highlightWordbowl, tutorial.highlightGoal, tutorial.highlightBoard,
            tutorial.highlightBoardGem, anchors);
    }

    /// <summary>Indices of the tutorial steps reported so far, in order.</summary>
    public List<string> TutorialStepReports =>
        Analytics.Records.Where(r => r.Kind == AnalyticsKind.TutorialStep).Select(r => r.Name).ToList();

    /// <summary>Content with fixture texts and voice-over files written to a temporary folder.</summary>
    private sealed class VoiceOverContent : IContent
    {
        private readonly Dictionary<string, string> texts;
        private readonly Dictionary<string, string> files = new();
        private readonly IContent shipped = FolderContent.BesideProgram();
        private readonly string folder = Directory.CreateTempSubdirectory("gemspell-vo-").FullName;

        public VoiceOverContent(Dictionary<string, string> texts) => this.texts = texts;

        public void AddSilentWav(string name, float seconds)
        {
            string path = Path.Combine(folder, name + ".wav");
            WriteSilentWav(path, seconds);
            files[TutorialScript.kVoiceOverFolder + "/" + name + ".wav"] = path;
        }

        public string? ReadText(string relativeName) =>
            texts.TryGetValue(relativeName, out var t) ? t : shipped.ReadText(relativeName);

        public string? ResolvePath(string relativeName)
        {
            if (files.TryGetValue(relativeName, out var path)) return path;
            if (texts.ContainsKey(relativeName) || relativeName.StartsWith(TutorialScript.kVoiceOverFolder + "/", StringComparison.Ordinal)) return null;
            return shipped.ResolvePath(relativeName);
        }
    }

    /// <summary>Writes a silent 16-bit mono WAV file of the given length at 22050 Hz.</summary>
    public static void WriteSilentWav(string path, float seconds)
    {
        const int rate = 22050;
        int samples = (int)MathF.Round(seconds * rate);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }

    /// <summary>Moves the tutorial on, step by step, to its next step of <paramref name="type"/>; fails when there is none.</summary>
    public void ShowStepsUntil(TutorialScript tutorial, string type)
    {
        for (int shown = 0; tutorial.CurrentStep?.type != type; shown++)
        {
            Assert.True(tutorial.CurrentStep != null && shown <= tutorial.Steps.Count, "the tutorial has no further step of type " + type);
            tutorial.ShowNext();
        }
    }
}
