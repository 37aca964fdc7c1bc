using System.Globalization;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Goals;

/// <summary>Judging formed words and completing a goal.</summary>
public sealed partial class GoalBarScript
{
    private const float kNextGoalDelay = 0.5f;
    private const float kLastGoalMoveDelay = 1.0f;

    private BowlGemScript.OnGemReachedGoal? gemReachedGoal;
    private Action? nextGoalStep;
    private Action? moveBarOutStep;

    /// <summary>Whether an upper-case dictionary word answers the current goal.</summary>
    public bool ValidateWord(string word)
    {
        if (IsAnswered) return false;
        return currentKind switch
        {
            GoalKind.FormWord => word.Length == currentLetterCount,
            GoalKind.Riddle => string.Equals(word, currentAnswer, StringComparison.Ordinal),
            _ => TakesWord(word),
        };
    }

    /// <summary>
    /// Why the current goal refuses an upper-case dictionary word: "needs N letters" or "not the answer"; null
    /// when the goal takes the word or no goal is open to answer.
    /// </summary>
    public string? RefusalOf(string word)
    {
        if (IsAnswered) return null;
        return currentKind switch
        {
            GoalKind.FormWord when word.Length != currentLetterCount => NeedsLetters(currentLetterCount),
            GoalKind.Riddle when !string.Equals(word, currentAnswer, StringComparison.Ordinal) => kNotTheAnswer,
            GoalKind.FormWord or GoalKind.Riddle => null,
            _ => KindRefusalOf(word),
        };
    }

    /// <summary>The refusal of a riddle's wrong answer.</summary>
    public const string kNotTheAnswer = "not the answer";

    /// <summary>The refusal of a word of the wrong length.</summary>
    public static string NeedsLetters(int count) => "needs " + count.ToString(CultureInfo.InvariantCulture) + " letters";

    /// <summary>Sends the word's bowl letters, in word order, into the goal's cubes.</summary>
    public void CompleteGoal(List<BowlGemScript> sortedGems)
    {
        beingCompletedGems.Clear();
        beingCompletedGems.AddRange(sortedGems);
        allowHint = false;
        IsAnswered = true;
        currentHint = "";
        currentGivenHint = "";
        FitCubesTo(sortedGems.Count);
        if (currentKind == GoalKind.Count) countWords.Add(LettersOf(sortedGems));
        if (currentKind == GoalKind.Riddle) ShowAnswerMeaning();

        if (currentLetters.Count != sortedGems.Count)
        {
            Engine.Log.Log("Something went wrong with CompleteGoal(). The letters in goal doesn't have the same amount with the formed answer. currentLetters: "
                + currentLetters.Count.ToString(CultureInfo.InvariantCulture) + ", sortedGems: " + sortedGems.Count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Each letter leaves a little after the one before it, so they land in word order.
        for (int i = 0; i < sortedGems.Count; i++)
            sortedGems[i].MoveToGoal(currentLetters[i], i * kLetterInterval, gemReachedGoal ??= OnGemReachedGoal);
    }

    private static string LettersOf(List<BowlGemScript> gems)
    {
        Span<char> letters = gems.Count <= 64 ? stackalloc char[gems.Count] : new char[gems.Count];
        for (int i = 0; i < gems.Count; i++) letters[i] = gems[i].Letter;
        return new string(letters);
    }

    /// <summary>One letter landed in its cube.</summary>
    internal void OnGemReachedGoal(BowlGemScript gem)
    {
        int index = currentLetterCount - beingCompletedGems.Count;
        if (index >= 0 && index < sfxChain.Length) PlaySound(sfxChain[index], 1.0f);
        else Engine.Log.Log("The goal bar has no chain sound for arrival " + index.ToString(CultureInfo.InvariantCulture) + ".");
        beingCompletedGems.Remove(gem);
        if (beingCompletedGems.Count == 0) OnGemReachedGoalDone();
    }

    // The deferred sequences below wait through the engine's reusable one-wait calls (made once per bar), so a
    // completed goal allocates nothing.

    /// <summary>Deferred: half a second after the last letter landed, the next goal, or the end of the goal list.</summary>
    private void OnGemReachedGoalDone() => After(kNextGoalDelay, nextGoalStep ??= ShowNextGoalOrFinish);

    private void ShowNextGoalOrFinish()
    {
        if (ReopenCountGoal())
        {
            allowHint = true;
            return;
        }
        if (ShowNextGoal())
        {
            allowHint = true;
            return;
        }
        MoveLastGoalWithDelay();
        if (OnCompletedLastGoalCallback != null) OnCompletedLastGoalCallback();
        else Engine.Log.Log("The last goal is done but nobody is listening for it.");
    }

    /// <summary>Deferred: a second after the last goal is done, the whole bar slides out with its last item.</summary>
    private void MoveLastGoalWithDelay() => After(kLastGoalMoveDelay, moveBarOutStep ??= MoveBarOut);

    private void MoveBarOut() => MoveExistingGoalsRight(false);
}
