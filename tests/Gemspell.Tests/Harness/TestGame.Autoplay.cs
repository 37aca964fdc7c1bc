using System.Globalization;
using System.Numerics;
using System.Text;
using Gemspell.Bowl;
using Gemspell.Dictionary;
using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Widgets;

namespace Gemspell.Tests.Harness;

/// <summary>
/// The player bot: reads the board and the bowl as a player sees them and plays a level by touches alone, one frame
/// at a time, checking the play invariants after every frame and recording every touch as a desktop input script.
/// </summary>
public sealed partial class TestGame
{
    private readonly StringBuilder recordedScript = new();

    /// <summary>Checks run after every frame the bot steps; null until <see cref="WatchInvariants"/>.</summary>
    public PlayInvariants? Invariants { get; private set; }

    /// <summary>The touches the bot made, as lines "&lt;frame&gt; &lt;phase&gt; &lt;x&gt; &lt;y&gt;" (frames counted from 1, as the desktop does).</summary>
    public string RecordedScript => recordedScript.ToString();

    /// <summary>Runs after every frame the bot steps, after the invariants' checks; null for nothing.</summary>
    public Action? EachFrame { get; set; }

    /// <summary>Starts checking the play invariants after every frame the bot steps.</summary>
    public PlayInvariants WatchInvariants() => Invariants = new PlayInvariants(this);

    /// <summary>One frame: records the queued touches, ticks, then checks the invariants.</summary>
    public void Frame()
    {
        foreach (var t in Engine.Input.Touches)
            recordedScript.Append(CultureInfo.InvariantCulture, $"{Engine.FrameCount + 1} {t.Phase.ToString().ToLowerInvariant()} {t.Position.X:R} {t.Position.Y:R}\n");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        LastTickBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Invariants?.Check();
        EachFrame?.Invoke();
    }

    /// <summary>Bytes the engine's tick in the last <see cref="Frame"/> allocated on this thread (read it in <see cref="EachFrame"/>).</summary>
    public long LastTickBytes { get; private set; }

    /// <summary>Steps frames with <see cref="Frame"/> until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void FramesUntil(Func<bool> condition, float maxSeconds, string description)
    {
        for (int i = 0; i < (int)(maxSeconds / Dt); i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) Assert.Fail("Not reached within " + maxSeconds + " s: " + description);
    }

    /// <summary>Steps frames with <see cref="Frame"/> for a number of seconds of game time (a player's pause).</summary>
    public void FramesFor(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Dt - 1e-4f); i++) Frame();
    }

    /// <summary>A tap by the bot: began in one frame, ended in the next.</summary>
    public void BotTap(Vector2 screen)
    {
        Touch(TouchPhase.Began, screen);
        Frame();
        Touch(TouchPhase.Ended, screen);
        Frame();
    }

    /// <summary>A drag by the bot: began at the first point, moved through the rest (each held for extra frames), ended at the last.</summary>
    public void BotDrag(IReadOnlyList<Vector2> points, int holdFrames = 0)
    {
        Touch(TouchPhase.Began, points[0]);
        Frame();
        for (int i = 1; i < points.Count; i++)
            for (int h = 0; h <= holdFrames; h++)
            {
                Touch(TouchPhase.Moved, points[i]);
                Frame();
            }
        Touch(TouchPhase.Ended, points[^1]);
        Frame();
    }

    /// <summary>The bot's tap on a screen-space button (its rectangle's centre) or a world button (its position).</summary>
    public void BotTapOn(SceneObject target)
    {
        var rect = target.GetComponent<RectElement>();
        if (rect != null) BotTap(new Vector2(rect.ScreenRect.X + rect.ScreenRect.Width / 2, rect.ScreenRect.Y + rect.ScreenRect.Height / 2));
        else BotTap(ScreenOf(target.Transform.Position));
    }

    /// <summary>Boots and opens a level the way the desktop's --level does: asked after the frame in which the menu is shown.</summary>
    public LevelManager BootToLevelByCommandLine(int levelNo)
    {
        Boot();
        FramesUntil(() => Engine.Scenes.Find("MainMenuScene") != null && Shell.FlowState == Gemspell.Shell.GameManager.SceneFlowState.Idle,
            10f, "main menu shown");
        return EnterLevelByBot(levelNo);
    }

    /// <summary>Loads a level and steps (with <see cref="Frame"/>) until it is shown with the curtain open.</summary>
    public LevelManager EnterLevelByBot(int levelNo)
    {
        Shell.LoadScene(Gemspell.Shell.GameManager.kSceneNameLevelScene, levelNo);
        FramesUntil(() => Shell.FlowState == Gemspell.Shell.GameManager.SceneFlowState.Idle && Shell.currentSceneName == "LevelScene",
            5f, "level " + levelNo + " shown");
        return Engine.Scenes.FindComponents<LevelManager>().Single();
    }

    /// <summary>True once the level has been won (its last goal is done) or lost (no word can be formed).</summary>
    public bool LevelEnded
    {
        get
        {
            var goals = Find<LevelManager>().currentLevel?.goals;
            return Bowl.GameOver || (goals != null && GoalBar.currentGoal > goals.Count);
        }
    }

    /// <summary>True when every bowl slot is taken and nothing is on its way: no letter can come in before a word is formed.</summary>
    public bool BowlFullAndResting =>
        !Bowl.wordBowl.HasOpenSlot() && Bowl.gems.Count == WordBowlManager.kMaxLettersInBowl && Bowl.gems.All(g => !g.IsMoving);

    /// <summary>True while the post-level screen is up.</summary>
    public bool PostLevelShown => Find<LevelManager>().canvasLogo?.ActiveInHierarchy == true;

    /// <summary>Distinct resting bowl letters that spell the word, in its order, or null when the bowl lacks one.</summary>
    public BowlGemScript[]? SpellFromBowl(string word)
    {
        var free = Bowl.gems.Where(g => !g.IsDestroyed && !g.IsMoving).ToList();
        var picked = new List<BowlGemScript>();
        foreach (char ch in word.ToUpperInvariant())
        {
            var gem = free.FirstOrDefault(g => g.Letter == ch);
            if (gem == null) return null;
            picked.Add(gem);
            free.Remove(gem);
        }
        return picked.ToArray();
    }

    /// <summary>The word the bot would spell now for the current goal, or null when the bowl allows none.</summary>
    public string? WordForGoal(Random rnd)
    {
        var bowl = Bowl;
        var bar = GoalBar;
        var goals = Find<LevelManager>().currentLevel?.goals;
        if (bowl.GameOver || !bowl.allowInputForModal || !bowl.allowInputForTutorial || goals == null) return null;
        if (bar.currentGoal < 1 || bar.currentGoal > goals.Count || bar.IsAnswered) return null;
        if (bar.CurrentKind == GoalKind.Riddle)
        {
            // Wait until the riddle's letters have all come in.
            if (bowl.ClearingGemForPreset == "" || bowl.gems.Any(g => !g.IsPresetLetter || g.IsMoving)) return null;
            return SpellFromBowl(bar.currentAnswer) != null ? bar.currentAnswer : null;
        }
        if (!bar.LosesOnFullBowl) return null;
        string letters = string.Concat(bowl.gems.Where(g => !g.IsDestroyed && !g.IsMoving).Select(g => g.Letter));
        if (letters.Length < bar.CurrentLetterCount) return null;
        if (bar.currentHint != "" && SpellFromBowl(bar.currentHint) != null) return bar.currentHint.ToUpperInvariant();
        var words = WordsForGoal(bar, letters);
        return words.Length == 0 ? null : words[rnd.Next(words.Length)].ToUpperInvariant();
    }

    // The bot asks every frame while its letters rest; the answer stays until the letters or the goal change.
    private (string Key, string[] Words) lastWordsForGoal = ("", Array.Empty<string>());

    private string[] WordsForGoal(GoalBarScript bar, string letters)
    {
        string key = string.Join('|', bar.currentGoal, bar.CurrentKind, bar.CurrentLetterCount, bar.WordsDone, letters);
        if (key == lastWordsForGoal.Key) return lastWordsForGoal.Words;
        // The word goal asks the dictionary as a player would; the other kinds ask the goal which words it takes.
        var words = bar.CurrentKind == GoalKind.FormWord ? Find<WordFinder>().FindWords(letters, bar.CurrentLetterCount) : bar.WordsMeetingGoal(letters);
        lastWordsForGoal = (key, words);
        return words;
    }

    /// <summary>Drags across the letters that spell the word.</summary>
    public void DragWordFromBowl(BowlGemScript[] letters, int holdFrames = 0) =>
        BotDrag(letters.Select(ScreenOf).ToArray(), holdFrames);

    /// <summary>Presses the gem of one cell and slides into the other.</summary>
    public void SwapByTouch((int Col, int Row) from, (int Col, int Row) to) =>
        BotDrag(new[] { CellPoint(from.Col, from.Row), CellPoint(to.Col, to.Row) });

    /// <summary>
    /// Plays the loaded level by touches until it is won or lost or the time is up: spells a word for the goal
    /// whenever the bowl allows one, otherwise swaps (lines with letters first) once the board takes a swap, and now
    /// and then drags a non-word or taps shuffle or hint as the options ask.
    /// </summary>
    public AutoplayReport Autoplay(AutoplayOptions options) => Autoplay(options, new AutoplayReport());

    /// <summary>As <see cref="Autoplay(AutoplayOptions)"/>, adding to a given report (which survives a failed check).</summary>
    public AutoplayReport Autoplay(AutoplayOptions options, AutoplayReport report)
    {
        var rnd = new Random(options.Seed);
        long end = Engine.FrameCount + (long)(options.MaxSeconds / Dt);
        int waited = 0;
        while (Engine.FrameCount < end && !LevelEnded && options.StopWhen?.Invoke() != true)
        {
            // A hint is worth its coins only when the bowl can spell a word: otherwise the bulb has nothing to show.
            if (options.HintChance > 0 && rnd.NextDouble() < options.HintChance && WordForGoal(rnd) != null && TryHint(report)) continue;
            if (options.FormWords && WordForGoal(rnd) is { } word)
            {
                report.Gestures.Add(new("word", Engine.FrameCount + 1, word));
                report.Words.Add(word);
                var letters = SpellFromBowl(word)!;
                switch (options.Device)
                {
                    case AutoplayDevice.Keys: SpellByKeys(word); break;
                    case AutoplayDevice.Pad: SpellByPad(letters); break;
                    default: DragWordFromBowl(letters, options.HoldFramesPerLetter); break;
                }
                continue;
            }
            if (options.WrongWordChance > 0 && rnd.NextDouble() < options.WrongWordChance && TryWrongWord(rnd, report)) continue;
            if (options.ShuffleChance > 0 && rnd.NextDouble() < options.ShuffleChance && TryShuffle(report)) continue;
            if (Board.CanSwap() && Board.IsShown && waited++ >= options.ThinkFrames)
            {
                waited = 0;
                var swaps = SwapFinder.Find(Board);
                if (swaps.Count > 0)
                {
                    // Among the best few, pick one at random so that seeds play differently.
                    var scored = swaps.Select(s => (Swap: s, Score: options.AvoidLoss ? Judge(s) : s.Score)).OrderByDescending(p => p.Score).ToList();
                    var best = scored.Where(p => p.Score >= scored[0].Score - 1).ToList();
                    var swap = best[rnd.Next(best.Count)].Swap;
                    report.Gestures.Add(new("swap", Engine.FrameCount + 1, swap.ToString()));
                    switch (options.Device)
                    {
                        case AutoplayDevice.Keys: SwapByKeys(swap.From, swap.To); break;
                        case AutoplayDevice.Pad: SwapByPad(swap.From, swap.To); break;
                        default: SwapByTouch(swap.From, swap.To); break;
                    }
                    continue;
                }
            }
            Frame();
        }
        return report;
    }

    /// <summary>
    /// How much a player would like a swap: letters are good, a swap whose letters make a word of the goal's length
    /// spellable is better, and one that would fill the bowl with no such word is avoided.
    /// </summary>
    private int Judge(SwapFinder.Swap swap)
    {
        var bar = GoalBar;
        int free = Bowl.wordBowl.slots.Count(s => s.GetComponent<WordBowlSlotScript>() is { taken: false });
        if (!bar.LosesOnFullBowl || swap.Letters.Length == 0 || free == 0) return swap.Score;
        string now = Bowl.GetCurrentLetters();
        string after = now + swap.Letters[..Math.Min(free, swap.Letters.Length)];
        var finder = Find<WordFinder>();
        bool Spells(string letters) => bar.CurrentKind == GoalKind.FormWord
            ? finder.FindWords(letters, bar.CurrentLetterCount).Length > 0
            : bar.WordsMeetingGoal(letters).Length > 0;
        bool wordAfter = Spells(after);
        if (after.Length >= WordBowlManager.kMaxLettersInBowl && !wordAfter) return -1000 + swap.Popped;
        if (wordAfter && !Spells(now)) return swap.Score + 500;
        return swap.Score;
    }

    private bool TryWrongWord(Random rnd, AutoplayReport report)
    {
        var resting = Bowl.gems.Where(g => !g.IsDestroyed && !g.IsMoving).ToList();
        if (resting.Count < 2 || Bowl.GameOver || GoalBar.IsAnswered) return false;
        var finder = Find<WordFinder>();
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var pick = resting.OrderBy(_ => rnd.Next()).Take(rnd.Next(2, Math.Min(resting.Count, 4) + 1)).ToArray();
            string s = string.Concat(pick.Select(g => g.Letter));
            if (finder.IsWordValid(s)) continue;
            report.Gestures.Add(new("wrong", Engine.FrameCount + 1, s));
            DragWordFromBowl(pick);
            return true;
        }
        return false;
    }

    private bool TryShuffle(AutoplayReport report)
    {
        var button = FindObject("ShuffleButton");
        if (!button.ActiveInHierarchy || Bowl.gems.Count < 2 || Bowl.gems.Any(g => g.IsMoving)) return false;
        report.Gestures.Add(new("shuffle", Engine.FrameCount + 1, Bowl.GetCurrentLetters()));
        BotTapOn(button);
        return true;
    }

    private bool TryHint(AutoplayReport report)
    {
        var lm = Find<LevelManager>();
        var button = FindObject("HintButton");
        if (!button.ActiveInHierarchy || button.GetComponent<ButtonScript>() is not { Enabled: true }) return false;
        if (Shell.PlayerData.coins < lm.hintPrice || !GoalBar.allowHint || GoalBar.IsAnswered) return false;
        // Every letter of the hinted word is shown already.
        if (GoalBar.currentHint != "" && !GoalBar.currentGivenHint.Contains('#')) return false;
        report.Gestures.Add(new("hint", Engine.FrameCount + 1, GoalBar.currentGivenHint));
        BotTapOn(button);
        return true;
    }
}
