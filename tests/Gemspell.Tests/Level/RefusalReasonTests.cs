using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Level;

public class RefusalReasonTests
{
    // The bowl words with CAT and CATS at the rare end of their lengths, where the bonus jar does not take them.
    private const string RareCatWords = "dog\ngod\neye\ntee\nbee\nact\ntac\ncat\nat\nta\nvase\ncats\nshade\n";

    private static NoticeScript BowlNotice(TestGame game) => game.FindObject("BowlNotice").GetComponent<NoticeScript>()!;

    [Theory]
    [InlineData("formword", "TCA", "TCA", "not in the word list")]
    [InlineData("formword", "CATS", "CATS", "needs 3 letters")]
    [InlineData("riddle", "DOGCAT", "CAT", "not the answer")]
    public void A_refused_word_says_why_near_the_bowl_for_about_a_second_and_leaves_the_bowl_as_it_was(string goal, string ring, string drag, string reason)
    {
        using var game = TestGame.ForBowl(goal == "riddle" ? TestGame.RiddleGoal("dog", "dogcat") : TestGame.FormWordGoal(3), RareCatWords);
        game.StartLevel();
        var letters = goal == "riddle" ? game.Bowl.gems.ToList() : game.PutLettersInOrder(ring);
        game.Step(30);
        string before = game.RingLetters();
        var chain = drag.Select(c => letters.First(g => g.Letter == c)).ToArray();

        game.DragLetters(chain);

        var notice = BowlNotice(game);
        Assert.True(notice.IsShowing);
        Assert.Equal(reason, notice.Text);
        Assert.True(game.Engine.DrawList.ShowsText(reason));
        Assert.Contains(Gemspell.Scenes.Audio.SoundBank.WrongWord.Name, game.PlayedClips);
        game.Seconds(0.9f);
        Assert.True(notice.IsShowing);
        game.Seconds(NoticeScript.Duration - 0.9f + 0.05f);
        Assert.False(notice.IsShowing);
        Assert.False(game.Engine.DrawList.ShowsText(reason));
        Assert.Equal(before, game.RingLetters());
        Assert.All(game.Bowl.gems, g => Assert.False(g.IsSelected));
        Assert.Equal(letters.Count, game.Bowl.gems.Count);
    }

    [Theory]
    [InlineData("formword4", "C", "needs 4 letters")]
    [InlineData("formword3", "CD", "needs 3 letters")]
    [InlineData("riddle", "G", "needs 3 letters")]
    [InlineData("formword4", "TCA", "not in the word list")]
    [InlineData("formword1", "CD", "not in the word list")]
    public void A_string_too_short_to_be_a_word_is_told_the_length_the_goal_needs_and_still_shakes_the_bowl(string goal, string drag, string reason)
    {
        using var game = TestGame.ForBowl(goal switch
        {
            "riddle" => TestGame.RiddleGoal("dog", "dogcat"),
            "formword1" => TestGame.FormWordGoal(1),
            _ => TestGame.FormWordGoal(goal[^1] - '0'),
        }, RareCatWords);
        game.StartLevel();
        List<Gemspell.Bowl.BowlGemScript> letters;
        if (goal == "riddle")
        {
            game.RunUntil(() => game.Bowl.gems.Count == 6 && game.Bowl.gems.All(g => !g.IsMoving), 5f, "the riddle's letters in the bowl");
            letters = game.Bowl.gems.ToList();
        }
        else letters = game.PutLettersInOrder("CATDOG");
        int played = game.Audio.Played.Count;

        game.DragLetters(drag.Select(c => letters.First(g => g.Letter == c)).ToArray());

        Assert.Equal(reason, BowlNotice(game).Text);
        Assert.True(BowlNotice(game).IsShowing);
        Assert.Equal("shake", game.Bowl.wordBowl.GetComponent<Gemspell.Platform.Animator>()!.LastTrigger);
        Assert.Null(game.GoalBar.GetComponent<Gemspell.Platform.Animator>()!.LastTrigger);
        var wrong = game.Audio.Played.Skip(played).Where(p => p.Clip == Gemspell.Scenes.Audio.SoundBank.WrongWord.Name);
        Assert.Equal(1.0f, Assert.Single(wrong).Gain);
    }

    [Fact]
    public void A_hint_without_the_coins_names_the_levels_price_and_pulses_the_coin_counter()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("dog", "dog")), "dog\ngod\n", coins: 40);
        game.Seconds(2f);
        var level = game.Find<LevelManager>();
        level.hintPrice = 90;
        var coins = game.FindObject("CoinsPlaque");

        game.TapOn(game.FindObject("HintButton"));
        game.Step(5);

        var notice = game.FindObject("HintNotice").GetComponent<NoticeScript>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal("needs 90 coins", notice.Text);
        Assert.True(game.Engine.DrawList.ShowsText("needs 90 coins"));
        Assert.True(coins.Transform.LocalScale.X > 1.02f, "the coin counter swells");
        Assert.Equal(40, game.Player.coins);
        game.Seconds(1.5f);
        Assert.Equal(1f, coins.Transform.LocalScale.X);
        Assert.Equal(Gemspell.Scenes.Art.Palette.Text, level.coinsLabel.Color);
    }
}
