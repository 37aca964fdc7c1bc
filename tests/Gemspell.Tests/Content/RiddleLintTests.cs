using System.Text.RegularExpressions;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Content;

/// <summary>
/// The shipped riddles, checked one by one as a careful editor would: enough of them, one voice, each answer used
/// once, no clue giving away its own answer or another's, enough decoys, and a question that fits the goal card.
/// </summary>
public partial class RiddleLintTests
{
    private static readonly Lazy<List<(int Level, LevelGoal Goal)>> Riddles = new(() =>
    {
        var data = new LevelData();
        Assert.True(GameRecords.Coder().Overwrite(FolderContent.BesideProgram().ReadText("levels.json")!, data));
        return data.data.SelectMany(l => l.goals.Where(g => g.type == "riddle").Select(g => (l.levelNo, g))).ToList();
    });

    [GeneratedRegex("[a-z]+")]
    private static partial Regex WordPattern();

    private static IEnumerable<string> WordsOf(string text) => WordPattern().Matches(text.ToLowerInvariant()).Select(m => m.Value);

    [Fact]
    public void At_least_a_hundred_and_fifty_riddles_each_with_its_own_answer()
    {
        var answers = Riddles.Value.Select(r => r.Goal.answer.ToLowerInvariant()).ToList();

        Assert.True(answers.Count >= 150, answers.Count + " riddles");
        Assert.Empty(answers.GroupBy(a => a).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_riddle_speaks_in_the_first_person_and_ends_with_what_am_i()
    {
        Assert.All(Riddles.Value, r =>
        {
            Assert.EndsWith(" What am I?", r.Goal.label, StringComparison.Ordinal);
            string clue = r.Goal.label[..^" What am I?".Length];
            Assert.True(Regex.IsMatch(clue, @"\b(I|me|my)\b"), "level " + r.Level + " speaks of itself: " + clue);
        });
    }

    [Fact]
    public void No_clue_holds_its_own_answer_or_a_form_of_it_nor_another_riddles_answer()
    {
        var answers = Riddles.Value.Select(r => r.Goal.answer.ToLowerInvariant()).ToHashSet();
        Assert.All(Riddles.Value, r =>
        {
            string own = r.Goal.answer.ToLowerInvariant();
            // Forms of the answer: sunny and sunshine of sun, smiling of smile.
            string stem = own.Length > 3 && own.EndsWith('e') ? own[..^1] : own;
            foreach (string word in WordsOf(r.Goal.label[..^" What am I?".Length]))
            {
                Assert.False(word.StartsWith(stem, StringComparison.Ordinal), "level " + r.Level + ": the clue of " + own + " says " + word);
                foreach (string form in new[] { word, word.TrimEnd('s'), word.EndsWith("es", StringComparison.Ordinal) ? word[..^2] : word })
                    Assert.False(form != own && answers.Contains(form), "level " + r.Level + ": the clue of " + own + " names the answer " + form);
            }
        });
    }

    [Fact]
    public void Every_preset_spells_its_answer()
    {
        Assert.All(Riddles.Value, r =>
        {
            var left = r.Goal.preset.ToLowerInvariant().ToList();
            foreach (char c in r.Goal.answer.ToLowerInvariant())
                Assert.True(left.Remove(c), "level " + r.Level + ": " + r.Goal.preset + " cannot spell " + r.Goal.answer);
        });
    }

    /// <summary>
    /// A preset's decoys never let it spell another riddle's answer of the same length, which a player would take
    /// for this one's. An anagram of the answer (lemon, melon) is spelled by the answer's own letters; its clue
    /// tells the two apart.
    /// </summary>
    [Fact]
    public void No_preset_spells_another_answer_of_its_length_through_its_decoys()
    {
        static bool Spells(string word, string letters)
        {
            var left = letters.ToList();
            return word.All(left.Remove);
        }

        var answers = Riddles.Value.Select(r => r.Goal.answer.ToLowerInvariant()).Distinct().ToList();
        Assert.All(Riddles.Value, r =>
        {
            string own = r.Goal.answer.ToLowerInvariant(), preset = r.Goal.preset.ToLowerInvariant();
            var other = answers.Where(a => a.Length == own.Length && a != own && !Spells(a, own) && Spells(a, preset));
            Assert.True(!other.Any(), "level " + r.Level + ": " + preset + " for " + own + " also spells " + string.Join(", ", other));
        });
    }

    [Fact]
    public void From_level_twenty_on_every_preset_carries_at_least_two_decoys()
    {
        Assert.All(Riddles.Value.Where(r => r.Level >= 20), r =>
            Assert.True(r.Goal.preset.Length - r.Goal.answer.Length >= 2, "level " + r.Level + ": " + r.Goal.preset + " for " + r.Goal.answer));
    }

    [Fact]
    public void Every_question_fits_the_goal_card_in_its_lines()
    {
        using var game = new TestGame().BootToLevel(2);
        game.RunUntil(() => game.GoalBar.CurrentGoalItem != null, 3f, "first goal shown");
        var label = game.GoalBar.CurrentGoalItem!.label!;
        var fit = label.SceneObject.GetComponent<GoalLabelFitScript>()!;
        Assert.All(Riddles.Value, r =>
        {
            label.Text = r.Goal.label;
            game.Step();
            Assert.True(label.DisplayText.Count(c => c == '\n') < fit.maxLines, "level " + r.Level + " wraps to more lines than the card holds: " + r.Goal.label);
        });
    }
}
