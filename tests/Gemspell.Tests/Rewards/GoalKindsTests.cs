using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Rewards;

public class GoalKindsTests
{
    private static string Contains(int letters, char letter) =>
        "{\"type\":\"contains\",\"label\":\"Make a " + letters + "-letter word with " + letter + "\",\"letterCount\":" + letters + ",\"letter\":\"" + letter + "\"}";

    private static string Count(int words, int letters) =>
        "{\"type\":\"count\",\"label\":\"Make " + words + " different " + letters + "-letter words\",\"letterCount\":" + letters + ",\"wordCount\":" + words + "}";

    private static string Score(int points) =>
        "{\"type\":\"score\",\"label\":\"Make a word worth " + points + " points\",\"score\":" + points + "}";

    private static string Notice(TestGame game) => game.FindObject("BowlNotice").GetComponent<NoticeScript>()!.Text;

    private static void DragWord(TestGame game, string word)
    {
        var used = new HashSet<object>();
        var chain = word.Select(c => game.Bowl.gems.First(g => g.Letter == c && used.Add(g))).ToArray();
        game.DragLetters(chain);
    }

    private static bool Won(TestGame game) => game.Analytics.Records.Any(r => r.Kind == AnalyticsKind.LevelComplete);

    [Fact]
    public void A_contains_goal_takes_a_word_of_its_length_with_its_letter_and_says_what_a_word_lacks()
    {
        using var game = TestGame.ForBowl(Contains(3, 't'));
        game.StartLevel();
        game.PutLettersInOrder("GODCATE");
        var item = game.GoalBar.CurrentGoalItem!;
        Assert.Equal(3, TestGame.CubeLabels(item).Count);
        Assert.Equal("with T", item.badgeLabel!.Text);
        Assert.True(item.badge!.ActiveSelf);

        DragWord(game, "GOD");
        Assert.Equal(GoalBarScript.NeedsLetter('T'), Notice(game));
        Assert.False(game.GoalBar.IsAnswered);
        DragWord(game, "CAT");
        Assert.True(game.GoalBar.IsAnswered);
        game.RunUntil(() => Won(game), 4f, "the level won by CAT");
    }

    [Fact]
    public void A_count_goal_needs_as_many_different_words_and_counts_them_on_its_badge()
    {
        using var game = TestGame.ForBowl(Count(2, 3));
        game.StartLevel();
        game.PutLettersInOrder("CATACTD");
        var item = game.GoalBar.CurrentGoalItem!;
        Assert.Equal("0/2 words", item.badgeLabel!.Text);

        DragWord(game, "CAT");
        game.RunUntil(() => !game.GoalBar.IsAnswered, 3f, "the count goal open again");
        Assert.Equal("1/2 words", item.badgeLabel.Text);
        Assert.Same(item, game.GoalBar.CurrentGoalItem);
        Assert.All(TestGame.CubeLabels(item), l => Assert.True(string.IsNullOrWhiteSpace(l.Text)));
        Assert.False(Won(game));

        DragWord(game, "ACT");
        game.RunUntil(() => Won(game), 4f, "the level won by the second word");
        Assert.Equal(new[] { "CAT", "ACT" }, game.Find<LevelManager>().GoalWords);
    }

    [Fact]
    public void A_count_goal_refuses_a_word_it_already_took()
    {
        using var game = TestGame.ForBowl(Count(2, 3));
        game.StartLevel();
        game.PutLettersInOrder("CATCATD");
        DragWord(game, "CAT");
        game.RunUntil(() => !game.GoalBar.IsAnswered, 3f, "the count goal open again");
        DragWord(game, "CAT");
        Assert.Equal("already found", Notice(game));
        Assert.False(game.GoalBar.IsAnswered);
        Assert.Equal(1, game.GoalBar.WordsDone);
    }

    [Fact]
    public void A_score_goal_takes_a_word_worth_its_points_with_cubes_of_that_words_length()
    {
        using var game = TestGame.ForBowl(Score(7));
        game.StartLevel();
        game.PutLettersInOrder("GODVASE");
        var item = game.GoalBar.CurrentGoalItem!;
        Assert.False(item.badge!.ActiveSelf);
        Assert.Empty(TestGame.CubeLabels(item));
        Assert.Equal("0 / 7 points", item.meterLabel!.Text);
        var v = game.Bowl.gems.First(g => g.Letter == 'V');
        var a = game.Bowl.gems.First(g => g.Letter == 'A');
        game.PressAndMove(v, a);
        Assert.Equal("5 / 7 points", item.meterLabel.Text);
        game.LiftAt(new System.Numerics.Vector2(5, 5));

        DragWord(game, "GOD");
        Assert.Equal(GoalBarScript.WorthOf(5, 7), Notice(game));
        DragWord(game, "VASE");
        Assert.True(game.GoalBar.IsAnswered);
        Assert.Equal(4, TestGame.CubeLabels(item).Count);
        Assert.False(item.meterLabel.SceneObject.ActiveSelf);
        game.RunUntil(() => Won(game), 4f, "the level won by VASE");
    }

    [Theory]
    [InlineData("score", "GODVASE", 4)]
    [InlineData("contains", "GODCATE", 3)]
    public void A_hint_on_the_new_goals_aims_at_a_word_the_goal_takes_and_fits_the_cubes_to_it(string kind, string ring, int length)
    {
        using var game = TestGame.ForBowl(kind == "score" ? Score(7) : Contains(3, 't'));
        game.StartLevel();
        game.Player.coins = 1000;
        game.PutLettersInOrder(ring);
        game.Step(30);
        game.TapOn(game.FindObject("HintButton"));

        Assert.True(game.GoalBar.ValidateWord(game.GoalBar.currentHint.ToUpperInvariant()), game.GoalBar.currentHint);
        Assert.Equal(length, TestGame.CubeLabels(game.GoalBar.CurrentGoalItem!).Count);
        Assert.Single(TestGame.CubeLabels(game.GoalBar.CurrentGoalItem!), l => !string.IsNullOrWhiteSpace(l.Text));
        Assert.True(game.Player.coins < 1000);
    }

    [Theory]
    [InlineData("contains", "No 3-letter word with T could be made")]
    [InlineData("count", "No new 3-letter word could be made")]
    [InlineData("score", "No word worth 7 points could be made")]
    public void A_full_bowl_that_cannot_meet_the_new_goals_loses_the_level_and_says_why(string kind, string reason)
    {
        string goal = kind switch { "contains" => Contains(3, 't'), "count" => Count(2, 3), _ => Score(7) };
        using var game = TestGame.ForBowl(goal);
        var bowl = game.StartLevel();
        // DOG spells a word of three letters, yet without a T and worth 5 points.
        game.PutLettersInOrder(kind == "count" ? "BCDFGHJK" : "DOGBFHJK");
        Assert.True(bowl.GameOver);
        Assert.StartsWith(reason, game.Find<LevelManager>().LossReason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_contains_goal_refuses_a_longer_word_with_its_letter()
    {
        using var game = TestGame.ForBowl(Contains(3, 't'));
        game.StartLevel();
        game.PutLettersInOrder("CATSDOG");
        DragWord(game, "CATS");
        Assert.Equal(GoalBarScript.NeedsLetters(3), Notice(game));
        Assert.False(game.GoalBar.IsAnswered);
        Assert.All(TestGame.CubeLabels(game.GoalBar.CurrentGoalItem!), l => Assert.True(string.IsNullOrWhiteSpace(l.Text)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_bowl_whose_only_word_the_count_goal_already_took_loses_the_level(bool taken)
    {
        using var game = TestGame.ForBowl(Count(2, 3), TestGame.BowlWords + "cup\n");
        var bowl = game.StartLevel();
        if (taken)
        {
            game.PutLettersInOrder("CUP");
            DragWord(game, "CUP");
            game.RunUntil(() => !game.GoalBar.IsAnswered && bowl.gems.Count == 0, 3f, "the count goal open again with an empty bowl");
        }
        // CUP is the one three-letter word these eight letters spell.
        game.PutLettersInOrder("CUPJQZKV");
        Assert.Equal(taken, bowl.GameOver);
        if (taken) Assert.StartsWith("No new 3-letter word could be made", game.Find<LevelManager>().LossReason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_bowl_that_can_still_meet_a_contains_goal_plays_on()
    {
        using var game = TestGame.ForBowl(Contains(3, 't'));
        var bowl = game.StartLevel();
        game.PutLettersInOrder("BDFGHTAC");
        Assert.False(bowl.GameOver);
    }

    [Fact]
    public void New_goal_kinds_load_and_a_goal_missing_its_letter_count_or_points_is_logged_and_skipped()
    {
        var levels = "{\"data\":[{\"levelNo\":2,\"goals\":[" + Contains(3, 't') + "," + Count(2, 3) + "," + Score(7)
            + ",{\"type\":\"contains\",\"label\":\"x\",\"letterCount\":3},{\"type\":\"count\",\"label\":\"x\",\"letterCount\":3},{\"type\":\"score\",\"label\":\"x\"}]}]}";
        using var game = new TestGame(content: new FixtureContent(new Dictionary<string, string> { ["levels.json"] = levels })).BootToMainMenu();
        var goals = game.Shell.LevelData.data[0].goals;
        Assert.Equal(new[] { GoalKind.Contains, GoalKind.Count, GoalKind.Score }, goals.Select(g => g.Kind));
        Assert.Equal(3, game.Log.Messages.Count(m => m.Contains("the goal is skipped", StringComparison.Ordinal)));
    }
}
