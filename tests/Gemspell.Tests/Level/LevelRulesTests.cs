using Gemspell.Level;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

/// <summary>The level's rules judge every released word in one place and announce each judgement once.</summary>
public class LevelRulesTests
{
    [Theory]
    [InlineData(false, "TCA", WordVerdict.Refused, Refusal.NotAWord, "not in the word list", false)]
    [InlineData(false, "GOD", WordVerdict.Refused, Refusal.NotForTheGoal, "needs 4 letters", false)]
    [InlineData(false, "DOG", WordVerdict.Refused, Refusal.NotForTheGoal, "needs 4 letters", true)]
    [InlineData(true, "DOG", WordVerdict.Bonus, Refusal.None, "", false)]
    [InlineData(false, "CATS", WordVerdict.Accepted, Refusal.None, "", false)]
    public void Each_released_word_is_announced_once_with_its_verdict_goal_and_reason(bool bonusOn, string word, WordVerdict verdict, Refusal refusal, string reason, bool common)
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(4));
        game.StartLevel();
        game.Shell.Progress.bonusWordsOn = bonusOn;
        var letters = game.PutLettersInOrder("CATSDOG");
        var heard = new List<WordOutcome>();
        game.Find<LevelRules>().Judged += heard.Add;

        game.DragLetters(word.Select(c => letters.First(g => g.Letter == c)).ToArray());

        var outcome = Assert.Single(heard);
        Assert.Equal(new WordOutcome(verdict, word, 1, refusal, reason, common), outcome);
        Assert.Equal(verdict == WordVerdict.Accepted, game.GoalBar.IsAnswered);
        Assert.Equal(refusal != Refusal.NotAWord, game.Find<LevelManager>().WordsFormed.Contains(word));
    }

    [Fact]
    public void While_the_tutorial_guides_its_step_decides_before_the_goal_and_the_jar_is_not_asked()
    {
        const string tutorial = "{\"version\":1,\"init\":{\"wordbowl\":\"cat\"},\"steps\":[" +
            "{\"type\":\"formword\",\"highlight\":\"wordbowl\",\"label\":\"Spell CAT\",\"word\":\"cat\"}," +
            "{\"type\":\"delay\",\"duration\":30}]}";
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3), levelNo: 1, tutorialJson: tutorial);
        var bowl = game.StartLevel(1);
        game.Shell.Progress.bonusWordsOn = true;
        var heard = new List<WordOutcome>();
        game.Find<LevelRules>().Judged += heard.Add;
        Gemspell.Bowl.BowlGemScript L(char c) => bowl.gems.Single(g => g.Letter == c);

        // ACT fits the three-letter goal and is common, but the step asks for CAT.
        game.DragLetters(L('A'), L('C'), L('T'));
        game.DragLetters(L('C'), L('A'), L('T'));

        Assert.Equal(new[]
        {
            new WordOutcome(WordVerdict.Refused, "ACT", 1, Refusal.NotForTheGoal, "not the answer", false),
            new WordOutcome(WordVerdict.Accepted, "CAT", 1, Refusal.None, "", false),
        }, heard);
        Assert.Empty(game.Shell.Progress.bonusWords);
    }
}
