using Gemspell.Dictionary;
using Gemspell.Shell;

namespace Gemspell.Goals;

/// <summary>
/// The "theme" goal: a dictionary word of a named theme (an animal, a colour …), of the goal's length when it names
/// one. Its badge names the theme, a word outside it is refused as "not an animal", and a hint aims at a theme word
/// the bowl's letters spell.
/// </summary>
public sealed partial class GoalBarScript
{
    private ThemeList.Theme? currentTheme;
    private bool themeAnyLength;

    /// <summary>The theme of the open "theme" goal, or null.</summary>
    public ThemeList.Theme? CurrentTheme => currentKind == GoalKind.Theme ? currentTheme : null;

    private void SetUpTheme(LevelGoal goal, GoalItemScript? item)
    {
        currentTheme = wordFinder.Themes.Find(goal.theme);
        if (currentTheme == null) Engine.Log.Log("The theme \"" + goal.theme + "\" is not in the theme list; no word will answer the goal.");
        themeAnyLength = goal.letterCount < 1;
        currentLetterCount = themeAnyLength ? 0 : goal.letterCount;
        item?.SetAnswerLength(currentLetterCount);
        item?.SetBadge(currentTheme?.Badge ?? goal.theme);
        board.Show();
    }

    private bool ThemeTakes(string word) =>
        currentTheme != null && currentTheme.Holds(word) && (themeAnyLength || word.Length == currentLetterCount);

    private string? ThemeRefusalOf(string word)
    {
        if (!themeAnyLength && word.Length != currentLetterCount) return NeedsLetters(currentLetterCount);
        return currentTheme != null && currentTheme.Holds(word) ? null : "not " + (currentTheme?.Phrase ?? "in the theme");
    }

    private string[] ThemeWordsIn(string pool, List<string> found)
    {
        if (currentTheme == null) return Array.Empty<string>();
        wordFinder.FindAllPossibleWords(pool, "", found, themeAnyLength ? -1 : currentLetterCount, int.MaxValue);
        return found.FindAll(currentTheme.Holds).ToArray();
    }
}
