using Gemspell.Dictionary;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tests.Content;

/// <summary>Checks how the shipped levels are told in chapters: their shape, their mechanics and their variety.</summary>
public class ChaptersFileTests
{
    private static readonly IContent Shipped = FolderContent.BesideProgram();
    private static readonly Lazy<LevelData> Levels = new(() =>
    {
        var data = new LevelData();
        Assert.True(new JsonRecordCoder().Overwrite(Shipped.ReadText("levels.json")!, data));
        return data;
    });
    private static readonly Lazy<ChapterData> Chapters = new(() =>
    {
        var data = new ChapterData();
        Assert.True(new JsonRecordCoder().Overwrite(Shipped.ReadText("chapters.json")!, data));
        return data;
    });

    private static IEnumerable<LevelGoal> AllGoals => Levels.Value.data.SelectMany(l => l.goals);

    // What a level brings that a player notices: its goal kinds (word goals by length, themes by name) and its board.
    private static HashSet<string> Features(SingleLevel l)
    {
        var f = new HashSet<string>();
        foreach (var g in l.goals)
            f.Add(g.Kind switch
            {
                GoalKind.FormWord => g.letterCount >= 5 ? "word" + g.letterCount : "word",
                GoalKind.Theme => "theme:" + g.theme,
                _ => g.type,
            });
        if (l.columns > 5 || l.rows > 5) f.Add("wide board");
        if (l.columns is > 0 and < 5 || l.rows is > 0 and < 5) f.Add("small board");
        if (l.twirls.Count > 0) f.Add("twirls");
        if (l.swapBudget > 0) f.Add("swap budget");
        return f;
    }

    // A level's shape: its goals without their riddle texts, and its board rules.
    private static string Shape(SingleLevel l) =>
        string.Join(",", l.goals.Select(g => g.type + g.letterCount + g.letter + g.wordCount + g.score + g.twirls + g.theme))
        + "|" + l.columns + "x" + l.rows + "|" + l.letterShare + "|" + l.letterBoost + "|" + l.twirls.Count + "|" + l.swapBudget;

    [Fact]
    public void At_least_240_levels_are_told_in_at_least_twelve_named_chapters_that_cover_them_in_order()
    {
        var chapters = Chapters.Value.chapters;
        Assert.True(Levels.Value.data.Count >= 240);
        Assert.True(chapters.Count >= 12);
        Assert.Equal(1, chapters[0].first);
        for (int i = 1; i < chapters.Count; i++) Assert.Equal(chapters[i - 1].last + 1, chapters[i].first);
        Assert.Equal(Levels.Value.data.Count, chapters[^1].last);
        Assert.Equal(chapters.Count, chapters.Select(c => c.name).Distinct().Count());
        Assert.All(chapters, c => Assert.NotNull(c.Rgb()));
        Assert.Equal(chapters.Count, chapters.Select(c => c.tint).Distinct().Count());
        Assert.All(chapters.Skip(1), c => Assert.False(string.IsNullOrWhiteSpace(c.tip), c.name + " has a tip"));
        Assert.Equal(0, ChapterDataCheck.Apply(Chapters.Value, new Gemspell.Platform.Headless.MemoryLog()));
    }

    [Fact]
    public void Each_chapter_brings_something_new_and_opens_with_it_unless_it_is_too_hard_for_a_breather()
    {
        var seen = new HashSet<string>();
        int openers = 0;
        foreach (var chapter in Chapters.Value.chapters)
        {
            var levels = Levels.Value.data.Where(l => l.levelNo >= chapter.first && l.levelNo <= chapter.last).ToList();
            var brought = levels.SelectMany(Features).ToHashSet();
            if (seen.Count > 0)
            {
                Assert.True(brought.Except(seen).Any(), chapter.name + " brings nothing new");
                if (Features(levels[0]).Except(seen).Any()) openers++;
            }
            seen.UnionWith(brought);
        }
        // Five and six letters cannot be a breather: those two chapters bring them from their second level on.
        Assert.True(openers >= Chapters.Value.chapters.Count - 3, openers + " chapters open with their new thing");
    }

    [Fact]
    public void No_goal_label_numbers_aside_covers_more_than_a_fifth_of_the_goals()
    {
        var goals = AllGoals.ToList();
        var top = goals.GroupBy(g => new string(g.label.Where(c => !char.IsDigit(c)).ToArray())).OrderByDescending(g => g.Count()).First();
        Assert.True(top.Count() <= goals.Count / 5, "\"" + top.Key + "\" labels " + top.Count() + " of " + goals.Count + " goals");
    }

    [Fact]
    public void Consecutive_ordinary_levels_differ_in_board_or_goals()
    {
        var levels = Levels.Value.data;
        for (int i = 2; i < levels.Count; i++)
            Assert.NotEqual(Shape(levels[i - 1]), Shape(levels[i]));
    }

    [Fact]
    public void Theme_goals_name_shipped_themes_whose_words_the_game_offers()
    {
        var themes = ThemeList.For(Shipped.ReadText("themes.txt")!);
        var words = new HashSet<string>(Shipped.ReadText("words.txt")!.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var demoted = new HashSet<string>(Shipped.ReadText("words-demoted.txt")!.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(AllGoals, g => g.Kind == GoalKind.Theme);
        Assert.All(AllGoals.Where(g => g.Kind == GoalKind.Theme), g => Assert.NotNull(themes.Find(g.theme)));
        Assert.All(themes.Names, n =>
        {
            var theme = themes.Find(n)!;
            Assert.True(theme.Words.Count >= 20, n + " has " + theme.Words.Count + " words");
            Assert.All(theme.Words, w => Assert.True(words.Contains(w) && !demoted.Contains(w), w + " of " + n));
        });
    }

    [Fact]
    public void Board_rules_serve_their_goals_twirls_for_drops_letters_for_letter_hunts_and_one_chapter_counts_swaps()
    {
        foreach (var level in Levels.Value.data)
        {
            int cols = level.columns > 0 ? level.columns : 5, rows = level.rows > 0 ? level.rows : 5;
            Assert.All(level.twirls, t => Assert.True(t.col < cols && t.row < rows - 1, "level " + level.levelNo + " twirl off the board or in its bottom row"));
            int drops = level.goals.Where(g => g.Kind == GoalKind.Drop).Sum(g => g.twirls);
            Assert.True(level.twirls.Count >= drops, "level " + level.levelNo + " asks for " + drops + " twirls and places " + level.twirls.Count);
            foreach (var g in level.goals.Where(g => g.Kind == GoalKind.Contains))
                Assert.True(level.letterBoost.Count(c => c == g.letter[0]) >= 10, "level " + level.levelNo + " makes its letter " + g.letter + " likelier");
        }
        var budgeted = Levels.Value.data.Where(l => l.swapBudget > 0).Select(l => Chapters.Value.IndexOf(l.levelNo)).Distinct().ToList();
        Assert.Single(budgeted);
    }
}
