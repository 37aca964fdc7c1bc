using System.Text.Json;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.LevelLab;

/// <summary>
/// How often a word goal's hint aims at a word outside the common half of its length, in full bowls made the way
/// the game makes them. One headless game per length plays a level whose goal is a word of that length, on the
/// shipped word list; each bowl is <see cref="WordBowlManager.kMaxLettersInBowl"/> letters drawn by the board's own
/// <see cref="BoardScript.GetNewLetterCharacter"/> (its letter pool, the level's extra letters included), and the
/// target is the goal bar's own pick, with common-word hints off and then on. Bowls that offer no target are not
/// counted. <see cref="Row.NoCommon"/> counts the bowls that spell no word of the common half: the share with the
/// switch on cannot fall below theirs.
/// </summary>
public static class HintShare
{
    /// <summary>The counts for one length.</summary>
    public sealed record Row(int Counted, int RareOff, int RareOn, int NoCommon);

    /// <summary>Draws the bowls for one length and asks the goal bar for a target in each, switch off and on.</summary>
    /// <remarks><paramref name="letterBoost"/> is the level's <c>letterBoost</c>: letters the board adds to its pool.</remarks>
    public static Row Measure(int length, int bowls, int seed, string words, string demoted, string letterBoost = "")
    {
        string levels = TestGame.LevelsWithGoals(TestGame.FormWordGoal(length));
        if (letterBoost.Length > 0) levels = levels.Replace("\"goals\":", "\"letterBoost\":\"" + letterBoost + "\",\"goals\":");
        using var game = TestGame.PlayGoals(levels, words, 0, new SeededRandom(seed + length), demoted);
        var board = game.Board;
        var bar = game.GoalBar;
        var finder = bar.wordFinder;
        var prefs = game.Shell.Preferences;
        bool saved = prefs.commonWordHints;
        int counted = 0, rareOff = 0, rareOn = 0, noCommon = 0;
        var letters = new char[WordBowlManager.kMaxLettersInBowl];
        try
        {
            for (int i = 0; i < bowls; i++)
            {
                for (int j = 0; j < letters.Length; j++) letters[j] = board.GetNewLetterCharacter();
                string bowl = new(letters);
                prefs.commonWordHints = false;
                if (bar.PickHintTarget(bowl) is not { } off) continue;
                prefs.commonWordHints = true;
                string on = bar.PickHintTarget(bowl)!;
                counted++;
                if (!finder.IsCommonWord(off)) rareOff++;
                if (!finder.IsCommonWord(on)) rareOn++;
                if (!Array.Exists(finder.FindOfferedWords(bowl, length), finder.IsCommonWord)) noCommon++;
            }
        }
        finally
        {
            prefs.commonWordHints = saved;
        }
        return new Row(counted, rareOff, rareOn, noCommon);
    }

    /// <summary>
    /// As <see cref="Measure"/>, with the bowls shared among the levels of <paramref name="levelsJson"/> that ask for a
    /// word of <paramref name="length"/> (a goal with that <c>letterCount</c>), each bowl drawn from its level's pool.
    /// </summary>
    public static Row MeasureOverLevels(string levelsJson, int length, int bowls, int seed, string words, string demoted)
    {
        var boosts = new List<string>();
        using (var doc = JsonDocument.Parse(levelsJson))
            foreach (var level in doc.RootElement.GetProperty("data").EnumerateArray())
            {
                bool asks = level.TryGetProperty("goals", out var goals) && goals.EnumerateArray().Any(g =>
                    g.TryGetProperty("letterCount", out var n) && n.ValueKind == JsonValueKind.Number && n.GetInt32() == length);
                if (asks) boosts.Add(level.TryGetProperty("letterBoost", out var b) ? b.GetString() ?? "" : "");
            }
        if (boosts.Count == 0) return new Row(0, 0, 0, 0);
        var groups = boosts.GroupBy(b => b).OrderByDescending(g => g.Count()).ToList();
        var shares = groups.Select(g => bowls * g.Count() / boosts.Count).ToList();
        shares[0] += bowls - shares.Sum();
        var total = new Row(0, 0, 0, 0);
        for (int i = 0; i < groups.Count; i++)
        {
            if (shares[i] == 0) continue;
            var row = Measure(length, shares[i], seed + i, words, demoted, groups[i].Key);
            total = new Row(total.Counted + row.Counted, total.RareOff + row.RareOff, total.RareOn + row.RareOn, total.NoCommon + row.NoCommon);
        }
        return total;
    }
}
