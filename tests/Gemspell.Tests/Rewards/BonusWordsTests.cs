using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class BonusWordsTests
{
    // Three-letter words: CAT, ACT, TAC and DOG are the common half; GOD, EYE, TEE and BEE the rare half.
    private static (TestGame Game, List<BowlGemScript> Letters) FourLetterGoalWith(string ring, string? progressJson = null, string words = TestGame.BowlWords,
        bool bonusWordsOn = true)
    {
        var game = TestGame.ForBowl(TestGame.FormWordGoal(4), words);
        if (progressJson != null) File.WriteAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName), progressJson);
        game.StartLevel();
        game.Shell.Progress.bonusWordsOn = bonusWordsOn;
        return (game, game.PutLettersInOrder(ring));
    }

    private static IEnumerable<string> ChipWords(SceneObject[] chips) =>
        chips.Where(c => c.ActiveSelf).Select(c => c.FindChild("Word")!.GetComponent<TextLabel>()!.Text);

    private static Animator BarAnimator(TestGame game) => game.GoalBar.GetComponent<Animator>()!;

    [Fact]
    public void A_common_word_the_goal_refuses_flies_to_the_jar_once_and_keeps_its_letters_in_the_bowl()
    {
        var (game, l) = FourLetterGoalWith("CATDOGE");
        using var _ = game;
        var jar = game.Find<BonusJarScript>();
        game.DragLetters(l[0], l[1], l[2]);

        Assert.Equal(new[] { "CAT" }, game.Shell.Progress.bonusWords);
        Assert.Equal(new[] { "CAT" }, game.Find<LevelManager>().BonusWords);
        Assert.Equal(7, game.Bowl.gems.Count);
        Assert.Null(BarAnimator(game).LastTrigger);
        Assert.DoesNotContain("bowl-wrong", game.PlayedClips);
        Assert.Equal("1/10", jar.countLabel.Text);
        Assert.True(game.Engine.DrawList.ShowsText("CAT"));
        Assert.Contains("\"CAT\"", File.ReadAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName)));
        game.Seconds(BonusJarScript.kFlightDuration + 0.05f);
        Assert.False(jar.flyingLabel.SceneObject.ActiveSelf);

        // Spelled again: "already found", nothing added, the goal bar still calm.
        game.DragLetters(l[0], l[1], l[2]);
        Assert.Single(game.Shell.Progress.bonusWords);
        Assert.True(game.Engine.DrawList.ShowsText("already found"));
        Assert.Null(BarAnimator(game).LastTrigger);
        Assert.Equal("1/10", jar.countLabel.Text);
    }

    [Fact]
    public void Every_tenth_bonus_word_pays_25_coins_and_the_ones_between_pay_nothing()
    {
        var (game, l) = FourLetterGoalWith("CATDOGE",
            "{\"bonusWords\":[\"A1\",\"A2\",\"A3\",\"A4\",\"A5\",\"A6\",\"A7\",\"A8\",\"A9\"]}");
        using var _ = game;
        var lm = game.Find<LevelManager>();
        game.DragLetters(l[3], l[4], l[5]);
        Assert.Equal(BonusJarScript.kCoinsPerPayout, game.Player.coins);
        Assert.Equal(BonusJarScript.kCoinsPerPayout, lm.CoinsEarned);
        Assert.Equal("25", lm.coinsLabel!.Text);
        Assert.Contains("\"coins\": 25", game.PlayerFileText);
        Assert.True(game.Engine.DrawList.ShowsText("+25 coins!"));
        Assert.Equal("0/10", game.Find<BonusJarScript>().countLabel.Text);

        game.DragLetters(l[0], l[1], l[2]);
        Assert.Equal(11, game.Shell.Progress.bonusWords.Count);
        Assert.Equal(BonusJarScript.kCoinsPerPayout, game.Player.coins);
    }

    // The jar sounds once per new bonus word, and a payout adds its own sound; a repeated word is silent.
    [Fact]
    public void A_bonus_word_plays_the_jar_sound_and_the_tenth_plays_the_payout_sound_too()
    {
        var (game, l) = FourLetterGoalWith("CATDOGE",
            "{\"bonusWords\":[\"A1\",\"A2\",\"A3\",\"A4\",\"A5\",\"A6\",\"A7\",\"A8\"]}");
        using var _ = game;
        var jar = game.Find<BonusJarScript>();
        Assert.Equal("goal-hint", jar.sfxBonus!.Name);
        Assert.Equal("level-post-screen", jar.sfxPayout!.Name);

        var from = game.Audio.Played.Count;
        game.DragLetters(l[0], l[1], l[2]);
        var ninth = game.PlayedSince(from);
        Assert.Equal(1, ninth.Count(c => c == "goal-hint"));
        Assert.DoesNotContain("level-post-screen", ninth);

        from = game.Audio.Played.Count;
        game.DragLetters(l[3], l[4], l[5]);
        var tenth = game.PlayedSince(from);
        Assert.Equal(1, tenth.Count(c => c == "goal-hint"));
        Assert.Equal(1, tenth.Count(c => c == "level-post-screen"));

        from = game.Audio.Played.Count;
        game.DragLetters(l[0], l[1], l[2]);
        Assert.DoesNotContain("goal-hint", game.PlayedSince(from));
    }

    [Theory]
    [InlineData("GODCATE", "", "rare")]
    [InlineData("DOGCATE", "dog\n", "demoted")]
    public void A_rare_or_demoted_word_is_refused_as_before(string ring, string demoted, string why)
    {
        var texts = new Dictionary<string, string>
        {
            ["levels.json"] = "{\"data\":[{\"levelNo\":2,\"goals\":[" + TestGame.FormWordGoal(4) + "]}]}",
            ["words.txt"] = TestGame.BowlWords,
            ["words-demoted.txt"] = demoted,
        };
        using var game = new TestGame(content: new FixtureContent(texts));
        game.StartLevel();
        game.Shell.Progress.bonusWordsOn = true;
        var l = game.PutLettersInOrder(ring);
        game.DragLetters(l[0], l[1], l[2]);

        Assert.True(game.Shell.Progress.bonusWords.Count == 0, why);
        Assert.Equal("shake", BarAnimator(game).LastTrigger);
        Assert.Contains("bowl-wrong", game.PlayedClips);
    }

    [Fact]
    public void The_jar_opens_the_found_words_of_the_level_and_play_waits_until_it_closes()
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
        Assert.True(jar.foundPanel!.ActiveSelf);
        // Each word stands on a button of its own, which shows its meaning.
        Assert.Equal(new[] { "CAT" }, ChipWords(jar.goalWordChips));
        Assert.Equal(new[] { "DOG" }, ChipWords(jar.bonusWordChips));
        Assert.False(game.Bowl.allowInputForModal);

        game.Seconds(0.5f);
        game.TapOn(game.FindObject("FoundWordsCloseButton"));
        Assert.False(jar.foundPanel.ActiveSelf);
        Assert.True(game.Bowl.allowInputForModal);
    }

    [Fact]
    public void The_found_words_panel_covers_the_options_button_and_the_banner_while_it_is_open()
    {
        using var game = new TestGame().BootToLevel(2);
        game.RunUntil(() => game.GoalBar.CurrentGoalItem != null, 3f, "first goal shown");
        var jar = game.Find<BonusJarScript>();
        game.TapOn(jar.SceneObject);
        Assert.True(jar.foundPanel!.ActiveSelf);
        Assert.Equal("banner:hide", game.Ads.Calls.Last(c => c.StartsWith("banner:s", StringComparison.Ordinal) || c == "banner:hide"));

        game.TapOn(game.FindObject("OptionsButton"));
        Assert.False(game.FindObject("OptionsPanel").ActiveSelf);
        Assert.True(jar.foundPanel.ActiveSelf);

        game.TapOn(game.FindObject("FoundWordsCloseButton"));
        Assert.False(jar.foundPanel.ActiveSelf);
        Assert.Equal("banner:show", game.Ads.Calls.Last(c => c.StartsWith("banner:s", StringComparison.Ordinal) || c == "banner:hide"));
    }

    [Theory]
    [InlineData(0, "0 words in the jar. 10 more for 25 coins.", "0/10")]
    [InlineData(1, "1 word in the jar. 9 more for 25 coins.", "1/10")]
    [InlineData(9, "9 words in the jar. 1 more for 25 coins.", "9/10")]
    [InlineData(10, "10 words in the jar. 10 more for 25 coins.", "0/10")]
    [InlineData(23, "23 words in the jar. 7 more for 25 coins.", "3/10")]
    public void The_jar_counts_the_words_still_needed_for_the_next_coins(int stored, string totals, string count)
    {
        var words = string.Join(",", Enumerable.Range(1, stored).Select(i => "\"W" + i + "\""));
        var (game, _) = FourLetterGoalWith("CATDOGE", "{\"bonusWords\":[" + words + "]}");
        using var _ = game;
        var jar = game.Find<BonusJarScript>();
        game.Step();
        Assert.Equal(count, jar.countLabel.Text);
        Assert.True(game.Engine.DrawList.ShowsText(count), "the jar's count is not drawn");

        game.TapOn(jar.SceneObject);
        game.Step();
        Assert.True(game.Engine.DrawList.ShowsText(totals), "the panel does not read \"" + totals + "\"");
    }

    // Off, the jar takes no word: the panel must not invite one nor count towards coins, whatever it holds.
    [Theory]
    [InlineData(true, 0, BonusJarScript.kNoBonusWordsYet, "0 words in the jar. 10 more for 25 coins.")]
    [InlineData(false, 0, BonusJarScript.kBonusWordsOff, "0 words in the jar.")]
    [InlineData(false, 3, BonusJarScript.kBonusWordsOff, "3 words in the jar.")]
    public void The_found_words_panel_says_what_the_jar_does_with_the_switch_on_and_off(bool on, int stored, string bonusLine, string totals)
    {
        var words = string.Join(",", Enumerable.Range(1, stored).Select(i => "\"W" + i + "\""));
        var (game, _) = FourLetterGoalWith("CATDOGE", "{\"bonusWords\":[" + words + "]}", bonusWordsOn: on);
        using var _ = game;
        var jar = game.Find<BonusJarScript>();

        game.TapOn(jar.SceneObject);
        game.Step();

        Assert.True(game.Engine.DrawList.ShowsText(bonusLine), "the bonus list does not read \"" + bonusLine + "\"");
        Assert.True(game.Engine.DrawList.ShowsText(totals), "the panel does not read \"" + totals + "\"");
        Assert.False(game.Engine.DrawList.ShowsText(on ? BonusJarScript.kBonusWordsOff : BonusJarScript.kNoBonusWordsYet));
    }

    [Fact]
    public void Found_words_are_listed_four_to_a_line() =>
        Assert.Equal("A   B   C   D\nE", BonusJarScript.WordLines(new[] { "A", "B", "C", "D", "E" }, "none"));
}
