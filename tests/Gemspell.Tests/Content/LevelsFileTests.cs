using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tests.Content;

/// <summary>Checks the shipped level set: its shape, its difficulty curve and that every riddle can be solved.</summary>
public class LevelsFileTests
{
    private static readonly IContent Shipped = FolderContent.BesideProgram();
    private static readonly Lazy<LevelData> Levels = new(() =>
    {
        var data = new LevelData();
        Assert.True(GameRecords.Coder().Overwrite(Shipped.ReadText("levels.json")!, data), "levels.json is a JSON object");
        return data;
    });
    private static readonly Lazy<string[]> Words = new(() => Shipped.ReadText("words.txt")!.Split('\n', StringSplitOptions.RemoveEmptyEntries));

    private static IEnumerable<LevelGoal> AllGoals => Levels.Value.data.SelectMany(l => l.goals);
    private static IEnumerable<LevelGoal> Riddles => AllGoals.Where(g => g.type == "riddle");

    private static int Length(LevelGoal g) => g.type == "riddle" ? g.answer.Length : g.letterCount;

    private static bool CanSpell(string word, string letters)
    {
        var pool = letters.ToLowerInvariant().ToList();
        foreach (char c in word.ToLowerInvariant())
            if (!pool.Remove(c)) return false;
        return true;
    }

    [Fact]
    public void At_least_a_hundred_and_fifty_levels_numbered_from_one_each_with_two_to_five_known_goals()
    {
        var levels = Levels.Value.data;
        Assert.True(levels.Count >= 150);
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.levelNo));
        Assert.All(levels, l => Assert.InRange(l.goals.Count, 2, 5));
        Assert.All(AllGoals, g => Assert.Contains(g.type, new[] { "formword", "riddle", "contains", "count", "score", "drop", "theme" }));
        Assert.All(AllGoals, g => Assert.False(g.label.Length == 0 || g.label == "<label>", "every goal has a label"));
        Assert.All(AllGoals.Where(g => g.type == "formword"), g =>
        {
            Assert.InRange(g.letterCount, 3, 7);
            Assert.Contains(g.letterCount + "-letter", g.label);
        });
    }

    [Fact]
    public void Count_and_score_goals_ask_for_what_their_labels_say_and_stay_small()
    {
        Assert.Contains(AllGoals, g => g.type == "count");
        Assert.Contains(AllGoals, g => g.type == "score");
        Assert.All(AllGoals.Where(g => g.type == "count"), g =>
        {
            Assert.InRange(g.letterCount, 3, 4);
            Assert.InRange(g.wordCount, 2, 3);
            Assert.Equal("Make " + g.wordCount + " different " + g.letterCount + "-letter words", g.label);
        });
        Assert.All(AllGoals.Where(g => g.type == "score"), g =>
        {
            Assert.InRange(g.score, 5, 12);
            Assert.Equal("Make a word worth " + g.score + " points", g.label);
        });
    }

    [Fact]
    public void The_tutorial_level_asks_only_for_three_letter_words()
    {
        var first = Levels.Value.data[0];
        Assert.All(first.goals, g =>
        {
            Assert.Equal("formword", g.type);
            Assert.Equal(3, g.letterCount);
        });
    }

    [Fact]
    public void Word_lengths_grow_gently_from_three_to_six_with_riddles_in_every_stretch()
    {
        var levels = Levels.Value.data;
        var blocks = levels.Chunk(20).ToList();
        // Score, drop and any-length theme goals name no length; the mean is of the goals that do. A chapter opens
        // with a breather, so the longest word asked for, not the mean, grows from chapter to chapter.
        var longest = blocks.Select(b => b.SelectMany(l => l.goals).Where(g => Length(g) > 0).Max(Length)).ToList();
        for (int i = 1; i < longest.Count; i++) Assert.True(longest[i] >= longest[i - 1], "chapter " + (i + 1) + " asks for words as long as the one before");
        Assert.All(blocks, b => Assert.Contains(b.SelectMany(l => l.goals), g => g.type == "riddle"));
        Assert.Equal(3, levels[0].goals.Max(Length));
        // Six letters plus two decoys fill the bowl: no riddle can be longer, and no fair word goal is.
        Assert.True(levels[^1].goals.Max(Length) >= 6);
        // No level jumps more than one letter above the longest word asked for so far.
        int sofar = 3;
        foreach (var level in levels)
        {
            int max = level.goals.Max(Length);
            Assert.True(max <= sofar + 1, "level " + level.levelNo + " jumps to " + max + " letters");
            sofar = Math.Max(sofar, max);
        }
    }

    [Fact]
    public void Every_riddle_answer_is_a_word_spellable_from_its_preset_with_some_distractors()
    {
        var words = new HashSet<string>(Words.Value);
        Assert.NotEmpty(Riddles);
        Assert.All(Riddles, r =>
        {
            Assert.InRange(r.answer.Length, 3, 8);
            Assert.Contains(r.answer.ToLowerInvariant(), words);
            Assert.InRange(r.preset.Length, r.answer.Length, 8);
            Assert.True(CanSpell(r.answer, r.preset), r.answer + " from " + r.preset);
            if (r.answer.Length < 8) Assert.True(r.preset.Length > r.answer.Length, r.answer + " has a distractor");
            Assert.DoesNotContain(r.answer.ToLowerInvariant(), r.preset.ToLowerInvariant());
        });
        Assert.Equal(Riddles.Count(), Riddles.Select(r => r.answer).Distinct().Count());
        Assert.Equal(Riddles.Count(), Riddles.Select(r => r.label).Distinct().Count());
    }

    [Fact]
    public void Every_riddle_answer_is_among_the_first_forty_words_its_preset_spells_so_hints_can_target_it()
    {
        Assert.All(Riddles, r =>
        {
            var found = Words.Value.Where(w => w.Length == r.answer.Length && CanSpell(w, r.preset)).Take(40);
            Assert.Contains(r.answer.ToLowerInvariant(), found);
        });
    }
}
