using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class PostLevelCardTests
{
    private static bool Active(Component? c) => c != null && c.SceneObject.ActiveSelf;

    [Fact]
    public void A_win_card_shows_the_stars_their_rule_the_coins_the_bonus_words_and_four_ways_on()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(3);
        var lm = game.EnterLevel(3);
        lm.BonusWords.AddRange(new[] { "CAT", "DOG" });
        lm.EventManager!.hintsUsed = 1;
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 3f, "post-level card");

        Assert.Equal(2, lm.starsRow!.Shown);
        Assert.True(Active(lm.starsRow));
        Assert.Equal(StarRule.kRuleText, lm.labelStarRule!.Text);
        Assert.Equal("+70", lm.labelReward!.Text);
        Assert.Equal("Bonus words: CAT, DOG", lm.labelBonusSummary!.Text);
        Assert.All(new Component?[] { lm.buttonPlayLevel, lm.buttonReplay, lm.buttonCardLevels, lm.buttonHome }, b => Assert.True(Active(b)));
        Assert.False(Active(lm.labelLossReason));
        Assert.False(Active(lm.buttonRetryLevel));

        game.TapOn(lm.buttonReplay!.SceneObject);
        game.RunUntilScene(GameManager.kSceneNameLevelScene);
        Assert.Equal(3, game.Find<LevelManager>().LevelNo);
        Assert.Equal(4, game.Shell.PlayerData.currentLevel);
    }

    // A first win's coins stood on the meaning lines. The lines between the star rule and the main button stand
    // one under the other, each clear of the next and of the button; the bonus line keeps its room before a meaning does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_wins_coins_meanings_and_bonus_line_stand_apart_above_the_main_button(bool bonusWords)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(3);
        var lm = game.EnterLevel(3);
        lm.GoalWords.AddRange(new[] { "SUN", "GALAXY", "TREE" });
        if (bonusWords) lm.BonusWords.AddRange(new[] { "CAT", "DOG" });
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 3f, "post-level card");
        game.Seconds(1f);

        var lines = new[] { lm.labelStarRule, lm.labelReward, lm.labelWordMeanings, lm.labelBonusSummary }.Where(Active).Select(l => l!).ToList();
        Assert.Equal(bonusWords ? 4 : 3, lines.Count);
        var button = lm.buttonPlayLevel!.SceneObject;
        float floor = button.Transform.LocalPosition.Y + button.GetComponent<RectElement>()!.Size.Y / 2f;
        float above = float.PositiveInfinity;
        foreach (var line in lines)
        {
            float y = line.Transform.LocalPosition.Y, half = line.MeasuredSize.Y / 2f;
            Assert.True(y + half <= above, line.SceneObject.Name + " runs into the line above it");
            above = y - half;
        }
        Assert.True(above >= floor, lines[^1].SceneObject.Name + " runs into the main button");
        Assert.StartsWith("SUN: ", lm.labelWordMeanings!.Text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_win_without_bonus_words_names_the_jar_only_with_the_switch_on(bool switchOn, bool shown)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(3);
        game.Shell.Progress.bonusWordsOn = switchOn;
        var lm = game.EnterLevel(3);
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 3f, "post-level card");

        Assert.Equal(shown, Active(lm.labelBonusSummary));
        Assert.Equal("No bonus words this time", lm.labelBonusSummary!.Text);
        Assert.True(Active(lm.starsRow));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void The_win_card_draws_as_many_gold_stars_as_were_earned_and_empty_ones_for_the_rest(int hints, int stars)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(3);
        var lm = game.EnterLevel(3);
        lm.EventManager!.hintsUsed = hints;
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 3f, "post-level card");
        game.Seconds(1f);

        var row = lm.starsRow!.SceneObject;
        Assert.Equal(stars, game.DrawnSprites(row, Gemspell.Scenes.Art.Sprites.RewardStar));
        Assert.Equal(3 - stars, game.DrawnSprites(row, Gemspell.Scenes.Art.Sprites.RewardStarEmpty));
    }

    [Fact]
    public void A_loss_card_says_why_and_offers_retry_levels_and_home()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(5));
        var bowl = game.StartLevel();
        game.PutLettersInOrder("BCDFGHJK");
        var lm = game.Find<LevelManager>();
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 4f, "post-level card");

        Assert.Equal("No 5-letter word could be made\nfrom the eight letters in the bowl.", lm.labelLossReason!.Text);
        Assert.True(Active(lm.labelLossReason));
        Assert.True(Active(lm.labelLossTip));
        Assert.Equal(LevelManager.kRelaxedTip, lm.labelLossTip!.Text);
        Assert.All(new Component?[] { lm.buttonRetryLevel, lm.buttonCardLevels, lm.buttonHome }, b => Assert.True(Active(b)));
        Assert.All(new Component?[] { lm.buttonPlayLevel, lm.buttonReplay, lm.starsRow, lm.labelBonusSummary }, b => Assert.False(Active(b)));
        // Levels and Home close ranks under the retry button.
        game.Step();
        Assert.True(lm.buttonCardLevels!.Transform.LocalPosition.X < lm.buttonHome!.Transform.LocalPosition.X);
        Assert.Equal(272f, lm.buttonHome.Transform.LocalPosition.X - lm.buttonCardLevels.Transform.LocalPosition.X, 1);

        game.TapOn(lm.buttonHome.SceneObject);
        game.RunUntilScene(GameManager.kSceneNameMainMenuScene);
        Assert.True(bowl.IsDestroyed);
    }
}
