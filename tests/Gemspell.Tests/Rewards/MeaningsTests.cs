using Gemspell.Bowl;
using Gemspell.Dictionary;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class MeaningsTests
{
    private static readonly WordMeanings Shipped = new(FolderContent.BesideProgram());

    private static string Line(string word) => word.ToUpperInvariant() + ": " + Shipped.MeaningOf(word);

    [Theory]
    [InlineData("ant\tsmall insect\ncat\tsmall pet\ndog\tloyal pet\n", "cat", "small pet")]
    [InlineData("ant\tsmall insect\ncat\tsmall pet\ndog\tloyal pet\n", "DOG", "loyal pet")]
    [InlineData("ant\tsmall insect\ncat\tsmall pet\ndog\tloyal pet", "ant", "small insect")]
    [InlineData("ant\tsmall insect\ncat\tsmall pet\n", "cats", null)]
    [InlineData("ant\tsmall insect\ncat\tsmall pet\n", "ca", null)]
    // A file out of order still answers for every word.
    [InlineData("dog\tloyal pet\nant\tsmall insect\ncat\tsmall pet\n", "ant", "small insect")]
    // A line without a meaning is no entry; an empty or missing file gives none.
    [InlineData("ant\ncat\tsmall pet\n", "ant", null)]
    [InlineData("", "cat", null)]
    [InlineData(null, "cat", null)]
    public void A_word_is_found_in_any_case_and_only_as_it_stands(string? file, string word, string? meaning)
    {
        var meanings = new WordMeanings(() => file);
        Assert.False(meanings.IsLoaded);

        Assert.Equal(meaning, meanings.MeaningOf(word));
        Assert.True(meanings.IsLoaded);
    }

    [Fact]
    public void The_shipped_meanings_explain_everyday_words_and_their_forms_and_are_read_only_when_asked()
    {
        using var game = new TestGame().BootToMainMenu();
        Assert.False(game.Shell.Meanings.IsLoaded);

        Assert.StartsWith("feline mammal", game.Shell.Meanings.MeaningOf("cat"));
        Assert.StartsWith("form of cat: ", game.Shell.Meanings.MeaningOf("cats"));
        Assert.True(game.Shell.Meanings.Count > 40000);
    }

    [Fact]
    public void Pressing_a_found_word_in_the_jar_panel_shows_its_meaning()
    {
        var game = TestGame.ForBowl(TestGame.FormWordGoal(3) + "," + TestGame.FormWordGoal(4));
        using var _ = game;
        game.StartLevel();
        game.Shell.Progress.bonusWordsOn = true;
        var l = game.PutLettersInOrder("CATDOGSE");
        game.DragLetters(l[0], l[1], l[2]);
        game.RunUntil(() => game.GoalBar.currentGoal == 2 && !game.GoalBar.IsAnswered, 5f, "second goal shown");
        game.DragLetters(l[3], l[4], l[5]);
        var jar = game.Find<BonusJarScript>();

        game.TapOn(jar.SceneObject);
        game.Seconds(0.5f);
        Assert.Equal(BonusJarScript.kMeaningPrompt, jar.foundMeaning!.Text);
        var dogChip = jar.bonusWordChips[0];
        Assert.True(dogChip.ActiveSelf);
        Assert.False(jar.bonusWordChips[1].ActiveSelf);
        game.TapOn(dogChip);

        Assert.Equal("DOG", jar.ShownMeaningWord);
        Assert.Equal(Line("dog"), jar.foundMeaning.Text);
        game.Step();
        Assert.True(game.Engine.DrawList.ShowsText(jar.foundMeaning.DisplayText));

        game.TapOn(jar.goalWordChips[0]);
        Assert.Equal(Line("cat"), jar.foundMeaning.Text);
    }

    [Fact]
    public void The_found_words_stand_on_centred_rows_of_four_the_newest_kept_and_the_pressed_one_marked()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        game.Shell.Progress.bonusWordsOn = true;
        var jar = game.Find<BonusJarScript>();
        var bonus = game.Find<LevelManager>().BonusWords;
        // Two more words than there are chips: the oldest two give way.
        var words = Enumerable.Range(0, jar.bonusWordChips.Length + 2).Select(i => "W" + (char)('A' + i)).ToList();
        bonus.AddRange(words);

        game.TapOn(jar.SceneObject);
        game.Seconds(0.5f);
        var shown = words.Skip(2).ToList();
        var labels = jar.bonusWordChips.Select(c => c.FindChild("Word")!.GetComponent<TextLabel>()!).ToList();
        Assert.Equal(shown, labels.Select(l => l.Text));
        Assert.All(shown, w => Assert.True(game.Engine.DrawList.ShowsText(w), w + " is not drawn"));
        Assert.False(game.Engine.DrawList.ShowsText("None yet: spell any common word"));
        Assert.True(game.Engine.DrawList.ShowsText("None yet"), "the goal words' empty list says so");

        // Rows of four, a chip's width apart, each centred on the same line down the panel.
        float[] x = jar.bonusWordChips.Select(c => c.Transform.LocalPosition.X).ToArray();
        for (int row = 0; row * 4 < x.Length; row++)
        {
            var inRow = x.Skip(row * 4).Take(4).ToArray();
            Assert.Equal(0f, inRow.Average(), 3);
            for (int i = 1; i < inRow.Length; i++) Assert.Equal(jar.chipSpacing, inRow[i] - inRow[i - 1], 3);
        }

        // A word left alone on its row stands in the middle.
        bonus.Clear();
        bonus.AddRange(words.Take(5));
        game.TapOn(game.FindObject("FoundWordsCloseButton"));
        game.Seconds(0.5f);
        game.TapOn(jar.SceneObject);
        game.Seconds(0.5f);
        Assert.Equal(0f, jar.bonusWordChips[4].Transform.LocalPosition.X, 3);
        Assert.False(jar.bonusWordChips[5].ActiveSelf);

        Assert.NotEqual(jar.chipTextColor, jar.chipChosenColor);
        game.TapOn(jar.bonusWordChips[4]);
        game.Step();
        Assert.Equal(jar.chipChosenColor, labels[4].Color);
        Assert.All(labels.Take(4), l => Assert.Equal(jar.chipTextColor, l.Color));
        Assert.True(game.Engine.DrawList.Items.Any(i => i.Text == "WE" && i.Color.Equals(jar.chipChosenColor)), "the pressed word is not drawn marked");
    }

    [Fact]
    public void A_solved_riddle_shows_its_answers_meaning_for_a_few_seconds()
    {
        using var game = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tacx") + "," + TestGame.FormWordGoal(3));
        game.StartLevel();
        var letters = game.Bowl.gems.ToList();
        game.Step(30);
        var notice = game.GoalBar.answerMeaning!;
        Assert.False(notice.IsShowing);

        game.DragLetters("CAT".Select(c => letters.First(g => g.Letter == c)).ToArray());

        Assert.True(notice.IsShowing);
        Assert.Equal(Line("cat"), notice.Text);
        game.Seconds(Gemspell.Goals.GoalBarScript.kAnswerMeaningSeconds - 0.5f);
        Assert.True(notice.IsShowing);
        game.Seconds(1.5f);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void The_win_card_explains_the_levels_goal_words_one_short_line_each()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(3);
        var lm = game.EnterLevel(3);
        lm.GoalWords.AddRange(new[] { "SUN", "XQZ", "GALAXY", "TREE", "DOG" });
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 3f, "post-level card");

        var lines = lm.labelWordMeanings!.Text.Split('\n');
        // A word without a meaning is left out; three at most are shown.
        Assert.Equal(new[] { "SUN: ", "GALAXY: ", "TREE: " }, lines.Select(l => l[..(l.IndexOf(':') + 2)]));
        Assert.All(lines, l => Assert.InRange(l.Length, 6, LevelManager.kMeaningLineChars));
        Assert.StartsWith(Line("sun")[..20], lines[0]);
        Assert.True(lm.labelWordMeanings.SceneObject.ActiveSelf);
    }
}
