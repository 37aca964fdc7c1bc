using Gemspell.Level;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Goals;

public class HintTests
{
    // The level scene's price of a hint.
    private const int Price = Gemspell.Scenes.LevelFlowBuilder.kHintPrice;
    private const string Words = "cat\nact\ntac\ngo\ndog\ncart\nstar\nrats\n";

    private static int SavedCoins(TestGame game)
    {
        var saved = new PlayerData();
        game.Services.Json.Overwrite(File.ReadAllText(GameManager.Instance!.PlayerFilePath), saved);
        return saved.coins;
    }

    private static int HintSounds(TestGame game) => game.PlayedClips.Count(c => c == SoundBank.GoalHint.Name);

    [Theory]
    [InlineData(Price, true, 0)]
    [InlineData(Price - 1, false, Price - 1)]
    public void A_hint_needs_the_full_price_and_charges_saves_and_shows_the_coins_at_once(int coins, bool given, int left)
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("dog", "dog")), Words, coins);
        game.Seconds(2f);
        var level = game.Find<LevelManager>();
        Assert.Equal(Price, level.hintPrice);

        game.GoalBar.ShowHint();

        Assert.Equal(left, game.Player.coins);
        Assert.Equal(given ? 1 : 0, HintSounds(game));
        Assert.Equal(given ? 1 : 0, game.CubeTexts().Count(t => t != ""));
        Assert.Equal(given ? "DOG" : "", game.GoalBar.currentHint);
        Assert.Equal(given ? 1 : 0, level.EventManager!.hintsUsed);
        if (!given) return;
        Assert.Equal(0, SavedCoins(game));
        Assert.Equal("0", level.coinsLabel!.Text);
    }

    [Fact]
    public void A_two_letter_riddle_reveals_its_first_letter_then_its_second_then_nothing_for_free()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("go", "og")), Words, 1000);
        game.Seconds(2f);
        var bar = game.GoalBar;

        bar.ShowHint();
        Assert.Equal("G#", bar.currentGivenHint);
        Assert.Equal(new[] { "G", "" }, game.CubeTexts());
        bar.ShowHint();
        Assert.Equal("GO", bar.currentGivenHint);
        Assert.Equal(new[] { "G", "O" }, game.CubeTexts());
        Assert.Equal(1000 - 2 * Price, game.Player.coins);

        bar.ShowHint();
        Assert.Equal(1000 - 2 * Price, game.Player.coins);
        Assert.Equal(2, HintSounds(game));
        Assert.Contains("currentGivenHint: GO", game.Log.Messages);
    }

    [Fact]
    public void A_riddle_answer_the_bowl_cannot_spell_starts_over_with_each_hint_and_is_charged_each_time()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("go", "gx")), Words, 1000);
        game.Seconds(2f);
        var bar = game.GoalBar;
        for (int i = 0; i < 3; i++)
        {
            bar.ShowHint();
            Assert.Equal("G#", bar.currentGivenHint);
        }
        Assert.Equal(1000 - 3 * Price, game.Player.coins);
        Assert.Equal(new[] { "G", "" }, game.CubeTexts());
    }

    [Fact]
    public void A_word_goal_targets_its_only_candidate_and_of_two_always_the_first_in_list_order()
    {
        for (int seed = 1; seed <= 4; seed++)
        {
            using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), "tac\ncat\ndog\n", 1000,
                new ScriptedRandom(seed));
            game.PutLetters("CAT");
            game.GoalBar.ShowHint();
            Assert.Equal("tac", game.GoalBar.currentHint);
        }
        using var single = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), "tac\ncat\ndog\n", 1000);
        single.PutLetters("GOD");
        single.GoalBar.ShowHint();
        Assert.Equal("dog", single.GoalBar.currentHint);
    }

    // Eight three-letter words: the first four are the common half.
    private const string CommonAndRare = "cat\nhat\nsun\ndog\nnae\nait\ntae\nrue\n";

    [Theory]
    // Off, the pick is among every spellable word (cat, nae, ait, tae): the third draw lands on a rare one.
    [InlineData(false, "CATNEI", 2, "ait")]
    // On, the common half goes first: cat is the only candidate.
    [InlineData(true, "CATNEI", 0, "cat")]
    // On, with only a rare word spellable, that word is still the target.
    [InlineData(true, "AITXYZ", 0, "ait")]
    [InlineData(false, "AITXYZ", 0, "ait")]
    public void Common_word_hints_aim_at_the_common_half_first_and_off_keep_the_plain_pick(bool on, string letters, int draw, string target)
    {
        var random = new ScriptedRandom();
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), CommonAndRare, 1000, random);
        game.Shell.Preferences.commonWordHints = on;
        game.PutLetters(letters);

        random.NextInts.Enqueue(draw);
        game.GoalBar.ShowHint();

        Assert.Equal(target, game.GoalBar.currentHint);
        Assert.Equal(1000 - Price, game.Player.coins);
    }

    [Theory]
    [InlineData(false, "ait")]
    [InlineData(true, "cat")]
    public void Common_word_hints_aim_a_count_goal_at_the_common_half_too(bool on, string target)
    {
        var random = new ScriptedRandom();
        const string count = "{\"type\":\"count\",\"label\":\"Make 2 different 3-letter words\",\"letterCount\":3,\"wordCount\":2}";
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(count), CommonAndRare, 1000, random);
        game.Shell.Preferences.commonWordHints = on;
        game.PutLetters("CATNEI");

        random.NextInts.Enqueue(on ? 0 : 2);
        game.GoalBar.ShowHint();

        Assert.Equal(target, game.GoalBar.currentHint);
    }

    [Fact]
    public void In_bowls_drawn_by_the_board_common_word_hints_aim_rare_only_where_no_common_word_is_spelled()
    {
        var row = Gemspell.LevelLab.HintShare.Measure(3, 2000, 7, CommonAndRare, "");

        Assert.True(row.NoCommon > 0, "no bowl spelled only rare words, so the fall-back went untried");
        Assert.Equal(row.NoCommon, row.RareOn);
        Assert.True(row.RareOff > row.RareOn, $"off {row.RareOff}, on {row.RareOn}: the plain pick should reach rare words beside common ones");
    }

    [Fact]
    public void The_hint_share_draws_each_levels_bowls_from_that_levels_letter_pool()
    {
        string q = new('Q', Gemspell.Shell.LevelDataCheck.kMaxLetterBoost);
        string levels = "{\"version\":1,\"data\":[{\"levelNo\":2,\"letterBoost\":\"" + q + "\",\"goals\":[" + TestGame.FormWordGoal(3) + "]},"
            + "{\"levelNo\":3,\"goals\":[" + TestGame.FormWordGoal(4) + "]}]}";

        var boosted = Gemspell.LevelLab.HintShare.MeasureOverLevels(levels, 3, 200, 7, "qqq\n", "");
        var plain = Gemspell.LevelLab.HintShare.Measure(3, 200, 7, "qqq\n", "");

        // Two Q in three in the boosted pool: nearly every bowl spells qqq; one in 98 in the plain pool: nearly none.
        Assert.InRange(boosted.Counted, 180, 200);
        Assert.InRange(plain.Counted, 0, 5);
    }

    [Fact]
    public void Common_word_hints_leave_a_riddle_aimed_at_its_answer()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("nae", "nae")), CommonAndRare, 1000);
        game.Shell.Preferences.commonWordHints = true;
        game.Seconds(2f);

        game.GoalBar.ShowHint();

        Assert.Equal("NAE", game.GoalBar.currentHint);
    }

    [Fact]
    public void Random_indices_are_drawn_below_the_count_less_one()
    {
        var random = new ScriptedRandom();
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), "cat\nact\ntac\n", 1000, random);
        game.PutLetters("TCA");
        var bar = game.GoalBar;

        random.IntDraws.Clear();
        random.NextInts.Enqueue(1);
        random.NextInts.Enqueue(1);
        bar.ShowHint();
        Assert.Equal(new[] { (0, 2), (0, 2) }, random.IntDraws);
        Assert.Equal("act", bar.currentHint);
        Assert.Equal("#c#", bar.currentGivenHint);

        random.IntDraws.Clear();
        bar.ShowHint();
        Assert.Equal(new[] { (0, 1) }, random.IntDraws);
        Assert.Equal("ac#", bar.currentGivenHint);

        random.IntDraws.Clear();
        bar.ShowHint();
        Assert.Equal(new[] { (0, 0) }, random.IntDraws);
        Assert.Equal("act", bar.currentGivenHint);
        // A word goal's hint letters keep the case in which the dictionary gives its words.
        Assert.Equal(new[] { "a", "c", "t" }, game.CubeTexts());
    }

    [Fact]
    public void A_target_the_bowl_can_no_longer_spell_is_dropped_and_a_new_one_starts_while_cubes_keep_their_letters()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), "cat\ndog\n", 1000);
        game.PutLetters("CAT");
        var bar = game.GoalBar;
        bar.ShowHint();
        // The bowl's letters have moved on: the old target is out of reach.
        bar.currentHint = "dog";
        bar.currentGivenHint = "d##";
        TestGame.CubeLabels(bar.CurrentGoalItem!)[0].Text = "d";

        bar.ShowHint();

        Assert.Equal("cat", bar.currentHint);
        Assert.Equal(1, bar.currentGivenHint.Count(c => c != '#'));
        Assert.Equal("d", game.CubeTexts()[0]);
        Assert.Equal(1000 - 2 * Price, game.Player.coins);
    }

    [Theory]
    // A demoted word is never the target, even when it comes first or alone, with common-word hints off or on.
    [InlineData(false, "PEA", "ape")]
    [InlineData(false, "PEE", "")]
    [InlineData(true, "PEA", "ape")]
    [InlineData(true, "PEE", "")]
    public void A_demoted_word_is_never_a_hint_target(bool commonHints, string letters, string target)
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), "pee\npea\nape\n", 1000,
            demoted: "pee\npea\n");
        game.Shell.Preferences.commonWordHints = commonHints;
        game.PutLetters(letters + "E");
        game.GoalBar.ShowHint();

        Assert.Equal(target, game.GoalBar.currentHint);
        Assert.Equal(target == "" ? 1000 : 1000 - Price, game.Player.coins);
    }

    [Fact]
    public void A_word_goal_without_candidates_and_a_goal_being_completed_refuse_hints_for_free()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), Words, 1000);
        game.PutLetters("XQZ");
        var bar = game.GoalBar;
        bar.ShowHint();
        Assert.Equal("", bar.currentHint);

        game.PutLetters("CAT");
        bar.CompleteGoal(game.LooseBowlLetters("ACT"));
        bar.ShowHint();
        game.RunUntil(() => bar.currentGoal == 2, 3f, "last goal done");
        bar.ShowHint();
        Assert.Equal(1000, game.Player.coins);
        Assert.Equal(0, HintSounds(game));
    }
}
