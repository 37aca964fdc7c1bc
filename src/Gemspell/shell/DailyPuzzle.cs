using System.Globalization;
using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The puzzle of the day, built offline from the date alone: everybody gets the same goals on the same date. It
/// is never one of the numbered levels and carries the level number <see cref="kLevelNo"/>.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>The level number the daily puzzle is played under; numbered levels start at 1.</summary>
    public const int kLevelNo = 0;

    // Letters common enough that a bowl of eight usually spells a short word holding one of them.
    private const string kContainsLetters = "AEIORST";

    /// <summary>The day's key in the progress file, "yyyy-MM-dd".</summary>
    public static string Key(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The seed of a date's puzzle: its digits as one number, the same on every machine.</summary>
    public static int SeedFor(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>
    /// The date's puzzle: a short word to start, a riddle from <paramref name="levels"/>' riddles in the middle and
    /// two of the contains, count and score goals around it, in a date-chosen order.
    /// </summary>
    public static SingleLevel Build(DateOnly date, LevelData levels)
    {
        var random = new SeededRandom(SeedFor(date));
        var level = new SingleLevel { levelNo = kLevelNo };
        level.goals.Add(FormWord(random.Range(3, 5)));

        var extras = new List<LevelGoal> { Contains(random), Count(random), Score(random) };
        extras.RemoveAt(random.Range(0, extras.Count));
        if (random.Range(0, 2) == 1) extras.Reverse();

        level.goals.Add(extras[0]);
        var riddle = PickRiddle(random, levels);
        if (riddle != null) level.goals.Add(riddle);
        level.goals.Add(extras[1]);
        return level;
    }

    private static LevelGoal FormWord(int letters) => new()
    {
        type = "formword",
        label = "Make a " + letters.ToString(CultureInfo.InvariantCulture) + "-letter word",
        letterCount = letters,
    };

    private static LevelGoal Contains(SeededRandom random)
    {
        string letter = kContainsLetters[random.Range(0, kContainsLetters.Length)].ToString();
        return new LevelGoal
        {
            type = "contains",
            label = "Make a 3-letter word with " + letter,
            letterCount = 3,
            letter = letter,
        };
    }

    private static LevelGoal Count(SeededRandom random)
    {
        int words = random.Range(2, 4);
        return new LevelGoal
        {
            type = "count",
            label = "Make " + words.ToString(CultureInfo.InvariantCulture) + " different 3-letter words",
            letterCount = 3,
            wordCount = words,
        };
    }

    private static LevelGoal Score(SeededRandom random)
    {
        int target = random.Range(6, 10);
        return new LevelGoal
        {
            type = "score",
            label = "Make a word worth " + target.ToString(CultureInfo.InvariantCulture) + " points",
            score = target,
        };
    }

    private static LevelGoal? PickRiddle(SeededRandom random, LevelData levels)
    {
        var pool = new List<LevelGoal>();
        var answers = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var level in levels.data)
            foreach (var goal in level.goals)
                if (goal.Kind == GoalKind.Riddle && answers.Add(goal.answer)) pool.Add(goal);
        if (pool.Count == 0) return null;
        var chosen = pool[random.Range(0, pool.Count)];
        return new LevelGoal { type = chosen.type, label = chosen.label, answer = chosen.answer, preset = chosen.preset };
    }
}
