using Gemspell.Bowl;
using Gemspell.Dictionary;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>
/// The one owner of a level's rules for formed words. The bowl hands it every released word; it decides, in this
/// order, the tutorial step's gate (while the tutorial guides), the goal on display (every kind, through the goal
/// bar's <see cref="GoalBarScript.ValidateWord"/>), then the extensions: the bonus jar when switched on. It
/// returns the <see cref="WordOutcome"/> to the bowl, which gives the goal's own response (sounds, shakes, the
/// letters' flight), and announces it through <see cref="Judged"/> to the views that show or count words.
/// It also answers for relaxed mode when a full bowl spells nothing.
/// </summary>
/// <remarks>
/// Extending: a new goal kind is one case in the goal bar's kind switches (what it takes, and the line of its
/// refusal), so it reaches <see cref="Judge"/> with nothing added here; a new kind of refusal is one member of
/// <see cref="Refusal"/> and one branch below that returns it; a new verdict is one member of
/// <see cref="WordVerdict"/>, one place here that gives it, and one case in the bowl's response to it.
/// </remarks>
public sealed class LevelRules : Component
{
    /// <summary>The line for a string that is not in the word list.</summary>
    public const string kNotInWordList = "not in the word list";
    /// <summary>Strings this long or shorter are told the length the goal needs rather than that they are no word.</summary>
    public const int kTooShort = 2;

    /// <summary>The level controller (its number, the tutorial, the level's word lists).</summary>
    public LevelManager levelManager = null!;
    /// <summary>The goal bar, which knows what the goal on display takes.</summary>
    public GoalBarScript goalBar = null!;
    /// <summary>The dictionary, which tells the common words.</summary>
    public WordFinder wordFinder = null!;
    /// <summary>The bonus jar; none on a scene without one.</summary>
    public BonusJarScript? bonusJar;

    /// <summary>Every judgement, as it is made: after the goal has taken an accepted word's decision, before its letters move.</summary>
    public event Action<WordOutcome>? Judged;

    /// <summary>True when a full bowl that spells nothing makes room (relaxed mode) instead of losing the level.</summary>
    public bool MakesRoomWhenStuck => levelManager.Shell?.Progress.relaxedMode == true;

    /// <summary>Judges a string the word list does not hold.</summary>
    public WordOutcome JudgeNonWord(string formed)
    {
        int needed = NeededLength();
        string reason = formed.Length <= kTooShort && needed > formed.Length ? GoalBarScript.NeedsLetters(needed) : kNotInWordList;
        return Announce(new WordOutcome(WordVerdict.Refused, formed, goalBar.currentGoal, Refusal.NotAWord, reason, false));
    }

    /// <summary>Judges an upper-case dictionary word: the tutorial step's gate, the goal, then the bonus jar.</summary>
    public WordOutcome Judge(string word)
    {
        var tutorial = levelManager.tutorial;
        if (tutorial.IsGuiding)
        {
            var step = tutorial.CurrentStep;
            bool taken = step != null && step.Kind == TutorialStepKind.FormWord && string.Equals(word, step.word, StringComparison.OrdinalIgnoreCase);
            if (taken) tutorial.ShowNext();
            levelManager.WordsFormed.Add(word);
            return taken ? Accept(word) : Refuse(word, StepRefusalOf(step, word), common: false);
        }
        levelManager.WordsFormed.Add(word);
        if (goalBar.ValidateWord(word)) return Accept(word);
        bool common = false;
        if (bonusJar != null && levelManager.LevelNo != 1)
        {
            if (bonusJar.IsOn)
            {
                switch (bonusJar.Verdict(word))
                {
                    case BonusJarScript.WordStatus.New:
                        return Announce(new WordOutcome(WordVerdict.Bonus, word, goalBar.currentGoal, Refusal.None, "", false));
                    case BonusJarScript.WordStatus.AlreadyFound:
                        return Announce(new WordOutcome(WordVerdict.AlreadyFound, word, goalBar.currentGoal, Refusal.None, BonusJarScript.kAlreadyFound, false));
                }
            }
            else common = wordFinder.IsCommonWord(word);
        }
        return Refuse(word, goalBar.RefusalOf(word) ?? "", common);
    }

    private WordOutcome Accept(string word)
    {
        levelManager.GoalWords.Add(word);
        return Announce(new WordOutcome(WordVerdict.Accepted, word, goalBar.currentGoal, Refusal.None, "", false));
    }

    private WordOutcome Refuse(string word, string reason, bool common) =>
        Announce(new WordOutcome(WordVerdict.Refused, word, goalBar.currentGoal, Refusal.NotForTheGoal, reason, common));

    private WordOutcome Announce(WordOutcome outcome)
    {
        Judged?.Invoke(outcome);
        return outcome;
    }

    // On a guided tutorial step the step's own word is the answer; a step that asks for no word names no reason.
    private static string StepRefusalOf(TutorialDataStep? step, string word)
    {
        if (step == null || step.Kind != TutorialStepKind.FormWord) return "";
        return word.Length != step.word.Length ? GoalBarScript.NeedsLetters(step.word.Length) : GoalBarScript.kNotTheAnswer;
    }

    // The length a word must have now: the tutorial step's word, else the goal's letter count (0 when any will do).
    private int NeededLength()
    {
        var step = levelManager.tutorial.GuidingStep;
        if (step != null) return step.Kind == TutorialStepKind.FormWord ? step.word.Length : 0;
        return goalBar.IsAnswered ? 0 : goalBar.CurrentLetterCount;
    }
}
