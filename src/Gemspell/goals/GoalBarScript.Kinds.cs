using System.Globalization;
using Gemspell.Shell;

namespace Gemspell.Goals;

/// <summary>The goals beyond a plain word and a riddle: a word holding a letter, several words, a word's score.</summary>
public sealed partial class GoalBarScript
{
    private char currentLetter;
    private int currentWordCount;
    private int currentScore;
    private string? meterWord;
    private readonly HashSet<string> countWords = new(StringComparer.Ordinal);

    /// <summary>Different words the current "count" goal has taken so far.</summary>
    public int WordsDone => countWords.Count;

    /// <summary>True for the goals a full bowl without a fitting word loses: every word kind but the riddle.</summary>
    public bool LosesOnFullBowl => currentKind is GoalKind.FormWord or GoalKind.Contains or GoalKind.Count or GoalKind.Score or GoalKind.Theme;

    /// <summary>Why a full bowl lost the current goal, in one line for the post-level card.</summary>
    public string StuckReason
    {
        get
        {
            string n = currentLetterCount.ToString(CultureInfo.InvariantCulture);
            string what = currentKind switch
            {
                GoalKind.Contains => "No " + n + "-letter word with " + currentLetter,
                GoalKind.Count => "No new " + n + "-letter word",
                GoalKind.Score => "No word worth " + currentScore.ToString(CultureInfo.InvariantCulture) + " points",
                GoalKind.Theme => "No word for the theme (" + (currentTheme?.Badge ?? "") + ")",
                _ => "No " + n + "-letter word",
            };
            return what + " could be made\nfrom the eight letters in the bowl.";
        }
    }

    /// <summary>The refusal of a word without the goal's letter.</summary>
    public static string NeedsLetter(char letter) => "needs the letter " + letter;

    /// <summary>The refusal of a word below the goal's score.</summary>
    public static string WorthOf(int score, int target) =>
        "worth " + score.ToString(CultureInfo.InvariantCulture) + " of " + target.ToString(CultureInfo.InvariantCulture) + " points";

    /// <summary>The refusal of a word the current "count" goal already took.</summary>
    public const string kAlreadyUsed = "already found";

    private void SetUpKind(LevelGoal goal, GoalItemScript? item)
    {
        countWords.Clear();
        switch (goal.Kind)
        {
            case GoalKind.Contains:
                currentLetterCount = goal.letterCount;
                currentLetter = char.ToUpperInvariant(goal.letter[0]);
                item?.SetAnswerLength(goal.letterCount);
                item?.SetBadge("with " + currentLetter);
                board.Show();
                break;
            case GoalKind.Count:
                currentLetterCount = goal.letterCount;
                currentWordCount = goal.wordCount;
                item?.SetAnswerLength(goal.letterCount);
                ShowCountBadge(item);
                board.Show();
                break;
            case GoalKind.Score:
                // The cubes come with the word: its length is not known until it is spelled (or hinted).
                currentLetterCount = 0;
                currentScore = goal.score;
                item?.SetAnswerLength(0);
                item?.SetBadge("");
                meterWord = null;
                ShowScoreMeter("");
                board.Show();
                break;
            case GoalKind.Drop:
                SetUpDrop(goal, item);
                break;
            case GoalKind.Theme:
                SetUpTheme(goal, item);
                break;
        }
    }

    private void ShowCountBadge(GoalItemScript? item) =>
        item?.SetBadge(countWords.Count.ToString(CultureInfo.InvariantCulture) + "/" + currentWordCount.ToString(CultureInfo.InvariantCulture) + " words");

    private bool TakesWord(string word) => currentKind switch
    {
        GoalKind.Contains => word.Length == currentLetterCount && word.Contains(currentLetter, StringComparison.Ordinal),
        GoalKind.Count => word.Length == currentLetterCount && !countWords.Contains(word),
        GoalKind.Score => wordFinder.ComputeScore(word.ToLowerInvariant()) >= currentScore,
        GoalKind.Theme => ThemeTakes(word),
        _ => false,
    };

    private string? KindRefusalOf(string word)
    {
        switch (currentKind)
        {
            case GoalKind.Contains:
                if (word.Length != currentLetterCount) return NeedsLetters(currentLetterCount);
                return word.Contains(currentLetter, StringComparison.Ordinal) ? null : NeedsLetter(currentLetter);
            case GoalKind.Count:
                if (word.Length != currentLetterCount) return NeedsLetters(currentLetterCount);
                return countWords.Contains(word) ? kAlreadyUsed : null;
            case GoalKind.Score:
                int score = wordFinder.ComputeScore(word.ToLowerInvariant());
                return score >= currentScore ? null : WorthOf(score, currentScore);
            case GoalKind.Drop:
                return kBringTwirlsDown;
            case GoalKind.Theme:
                return ThemeRefusalOf(word);
            default:
                return null;
        }
    }

    /// <summary>The dictionary words the bowl's letters spell that would answer the current goal (lower case).</summary>
    public string[] WordsMeetingGoal(string letters)
    {
        string pool = letters.ToLowerInvariant();
        var found = new List<string>();
        switch (currentKind)
        {
            case GoalKind.FormWord:
                return wordFinder.FindWords(pool, currentLetterCount);
            case GoalKind.Contains:
                // Searched with the letter as a condition, so the search's cap never hides a fitting word.
                wordFinder.FindAllPossibleWords(pool, char.ToLowerInvariant(currentLetter).ToString(), found, currentLetterCount, wordFinder.maxWordsFoundFromLetters);
                return found.ToArray();
            case GoalKind.Count:
                return Array.FindAll(wordFinder.FindWords(pool, currentLetterCount), w => !countWords.Contains(w.ToUpperInvariant()));
            case GoalKind.Score:
                wordFinder.FindAllPossibleWords(pool, "", found, -1, int.MaxValue);
                return found.FindAll(w => wordFinder.ComputeScore(w) >= currentScore).ToArray();
            case GoalKind.Theme:
                return ThemeWordsIn(pool, found);
            default:
                return Array.Empty<string>();
        }
    }

    /// <summary>While a "score" goal is open, its meter shows the points of the word being formed.</summary>
    private void UpdateScoreMeter()
    {
        if (currentKind != GoalKind.Score || IsAnswered) return;
        string word = wordBowlManager.CurrentWordFormed;
        if (ReferenceEquals(word, meterWord)) return;
        meterWord = word;
        ShowScoreMeter(word);
    }

    private void ShowScoreMeter(string word) =>
        currentGoalItem?.SetMeter(wordFinder.ComputeScore(word.ToLowerInvariant()).ToString(CultureInfo.InvariantCulture)
            + " / " + currentScore.ToString(CultureInfo.InvariantCulture) + " points");

    // A "score" goal, and a "theme" goal that names no length, show their cubes only once the word is known.
    private bool CubesFitTheWord => currentKind == GoalKind.Score || (currentKind == GoalKind.Theme && themeAnyLength);

    /// <summary>A "score" goal's cubes take the length of the word that answers it.</summary>
    private void FitCubesTo(int letters)
    {
        if (!CubesFitTheWord || currentGoalItem == null) return;
        currentGoalItem.SetMeter("");
        if (currentLetters.Count == letters) return;
        currentGoalItem.SetAnswerLength(letters);
        currentGoalItem.GetLetterTransforms(currentLetters);
        currentLetterCount = letters;
    }

    /// <summary>
    /// After a "count" goal's word has landed: true (and the goal open again with empty cubes) while more words are
    /// needed.
    /// </summary>
    private bool ReopenCountGoal()
    {
        if (currentKind != GoalKind.Count || countWords.Count >= currentWordCount || currentGoalItem == null) return false;
        currentGoalItem.SetAnswerLength(currentLetterCount);
        currentGoalItem.GetLetterTransforms(currentLetters);
        ShowCountBadge(currentGoalItem);
        IsAnswered = false;
        return true;
    }

    /// <summary>The words a hint may aim at for the kinds of this file.</summary>
    private string[] KindHintCandidates(string letters) => Array.FindAll(WordsMeetingGoal(letters), w => !wordFinder.IsDemoted(w));
}
