using System.Globalization;
using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// Holds a freshly read level set to what the game can serve: level numbers from 1 to
/// <see cref="ContentCheck.kMaxLevels"/>, word goals of 1 to 8 letters, riddle answers of 1 to 8 letters, texts of
/// sane length. A bad level or goal is logged once with its place in the file and skipped; a too-long text is cut.
/// </summary>
public static class LevelDataCheck
{
    /// <summary>Checks <paramref name="data"/> in place; returns how many faults were logged.</summary>
    public static int Apply(LevelData data, IDebugLog log)
    {
        var check = new ContentCheck(log, "levels.json");
        check.Limit(data.data, ContentCheck.kMaxLevels, "data", "level records");
        int kept = 0;
        for (int r = 0; r < data.data.Count; r++)
        {
            var level = data.data[r];
            string place = "record " + (r + 1).ToString(CultureInfo.InvariantCulture);
            if (level.levelNo < 1 || level.levelNo > ContentCheck.kMaxLevels)
            {
                check.Fault(place, "levelNo " + level.levelNo + " is outside 1–" + ContentCheck.kMaxLevels + "; the level is skipped.");
                continue;
            }
            level.goals ??= new List<LevelGoal>();
            place += " (level " + level.levelNo.ToString(CultureInfo.InvariantCulture) + ")";
            check.Limit(level.goals, ContentCheck.kMaxGoals, place, "goals");
            CheckGoals(level, place, check);
            CheckBoardRules(level, place, check);
            data.data[kept++] = level;
        }
        data.data.RemoveRange(kept, data.data.Count - kept);
        return check.Faults;
    }

    private static void CheckGoals(SingleLevel level, string place, ContentCheck check)
    {
        int kept = 0;
        for (int g = 0; g < level.goals.Count; g++)
        {
            var goal = level.goals[g];
            string at = place + ", goal " + (g + 1).ToString(CultureInfo.InvariantCulture);
            if (goal.Kind == GoalKind.Unknown)
            {
                check.Fault(at, "the goal type \"" + ContentCheck.Clip(goal.type) + "\" is unknown; the goal is skipped.");
                continue;
            }
            if (!Servable(goal, at, check)) continue;
            goal.label = check.Text(goal.label, ContentCheck.kMaxLabel, at, "label");
            goal.type = check.Text(goal.type, ContentCheck.kMaxName, at, "type");
            goal.preset = check.Text(goal.preset, ContentCheck.kMaxWordLetters, at, "preset");
            level.goals[kept++] = goal;
        }
        level.goals.RemoveRange(kept, level.goals.Count - kept);
    }

    // A word goal's length and a riddle's answer size the goal's row of cubes and the word search: outside 1–8
    // letters the goal can never be met, and a huge or negative length would stall the game.
    private static bool Servable(LevelGoal goal, string at, ContentCheck check)
    {
        var kind = goal.Kind;
        if (kind is GoalKind.FormWord or GoalKind.Contains or GoalKind.Count && goal.letterCount is < 1 or > ContentCheck.kMaxWordLetters)
            return Skip(check, at, "letterCount " + goal.letterCount + " is outside 1–" + ContentCheck.kMaxWordLetters);
        switch (kind)
        {
            case GoalKind.Riddle when goal.answer == null || goal.answer.Length is < 1 or > ContentCheck.kMaxWordLetters:
                return Skip(check, at, "the answer has " + (goal.answer?.Length ?? 0) + " letters, outside 1–" + ContentCheck.kMaxWordLetters);
            case GoalKind.Contains when string.IsNullOrEmpty(goal.letter) || !char.IsLetter(goal.letter[0]):
                return Skip(check, at, "the letter \"" + goal.letter + "\" is no letter");
            case GoalKind.Count when goal.wordCount is < 1 or > ContentCheck.kMaxGoalWords:
                return Skip(check, at, "wordCount " + goal.wordCount + " is outside 1–" + ContentCheck.kMaxGoalWords);
            case GoalKind.Score when goal.score is < 1 or > ContentCheck.kMaxGoalScore:
                return Skip(check, at, "score " + goal.score + " is outside 1–" + ContentCheck.kMaxGoalScore);
            case GoalKind.Drop when goal.twirls is < 1 or > kMaxTwirls:
                return Skip(check, at, "twirls " + goal.twirls + " is outside 1–" + kMaxTwirls);
            case GoalKind.Theme when string.IsNullOrEmpty(goal.theme):
                return Skip(check, at, "the theme is not named");
            case GoalKind.Theme when goal.letterCount > ContentCheck.kMaxWordLetters:
                return Skip(check, at, "letterCount " + goal.letterCount + " is above " + ContentCheck.kMaxWordLetters);
            default:
                return true;
        }
    }

    /// <summary>Most Twirl gems a "drop" goal may ask for: a 7 × 7 board full of them.</summary>
    public const int kMaxTwirls = 49;

    /// <summary>Most letters a level may add to the letter pool: twice as many as the pool holds.</summary>
    public const int kMaxLetterBoost = 196;

    /// <summary>Most swaps a level's budget may give.</summary>
    public const int kMaxSwapBudget = 10_000;

    // A board rule outside what the board can serve falls back to the board's own value, so the level still plays.
    private static void CheckBoardRules(SingleLevel level, string place, ContentCheck check)
    {
        if (level.columns != 0 && level.columns is < SingleLevel.kMinBoardSide or > SingleLevel.kMaxBoardSide)
        {
            check.Fault(place, "columns " + level.columns + " is outside " + SingleLevel.kMinBoardSide + "–" + SingleLevel.kMaxBoardSide + "; the board keeps its own.");
            level.columns = 0;
        }
        if (level.rows != 0 && level.rows is < SingleLevel.kMinBoardSide or > SingleLevel.kMaxBoardSide)
        {
            check.Fault(place, "rows " + level.rows + " is outside " + SingleLevel.kMinBoardSide + "–" + SingleLevel.kMaxBoardSide + "; the board keeps its own.");
            level.rows = 0;
        }
        if (float.IsNaN(level.letterShare) || level.letterShare > 1f)
        {
            check.Fault(place, "letterShare " + level.letterShare.ToString(CultureInfo.InvariantCulture) + " is not a share of 0–1; the board keeps its own.");
            level.letterShare = -1f;
        }
        level.letterBoost ??= "";
        if (level.letterBoost.Length > kMaxLetterBoost || !level.letterBoost.All(char.IsAsciiLetter))
        {
            check.Fault(place, "letterBoost \"" + ContentCheck.Clip(level.letterBoost) + "\" is not at most " + kMaxLetterBoost + " letters A–Z; it is left out.");
            level.letterBoost = "";
        }
        level.letterBoost = level.letterBoost.ToUpperInvariant();
        if (level.swapBudget is < 0 or > kMaxSwapBudget)
        {
            check.Fault(place, "swapBudget " + level.swapBudget + " is outside 0–" + kMaxSwapBudget + "; the level has no swap limit.");
            level.swapBudget = 0;
        }
        level.twirls ??= new List<TwirlCell>();
        int kept = 0;
        for (int i = 0; i < level.twirls.Count; i++)
        {
            var cell = level.twirls[i];
            if (cell == null || cell.col is < 0 or >= SingleLevel.kMaxBoardSide || cell.row is < 0 or >= SingleLevel.kMaxBoardSide)
            {
                check.Fault(place, "twirl " + (i + 1).ToString(CultureInfo.InvariantCulture) + " stands outside a 7 × 7 board; it is left out.");
                continue;
            }
            level.twirls[kept++] = cell;
        }
        level.twirls.RemoveRange(kept, level.twirls.Count - kept);
    }

    private static bool Skip(ContentCheck check, string at, string why)
    {
        check.Fault(at, why + "; the goal is skipped.");
        return false;
    }
}
