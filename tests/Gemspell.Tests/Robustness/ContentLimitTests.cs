using Gemspell.Goals;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Robustness;

public class ContentLimitTests
{
    private const string GoodWordGoal = "{\"type\":\"formword\",\"label\":\"Make a 3-letter word\",\"letterCount\":3}";

    private static TestGame Boot(string? levels = null, string? tutorial = null, string? settings = null)
    {
        var texts = new Dictionary<string, string>();
        if (levels != null) texts["levels.json"] = levels;
        if (tutorial != null) texts["tutorial.json"] = tutorial;
        if (settings != null) texts["settings.json"] = settings;
        return new TestGame(content: new FixtureContent(texts)).BootToMainMenu();
    }

    private static string LevelsWithMiddleGoal(string goal) =>
        "{\"data\":[{\"levelNo\":1,\"goals\":[" + GoodWordGoal + "]},{\"levelNo\":2,\"goals\":[" + GoodWordGoal + "," + goal +
        ",{\"type\":\"riddle\",\"label\":\"Purrs\",\"answer\":\"cat\",\"preset\":\"tacxyzqw\"}]}]}";

    public static TheoryData<string> GoalsTheGameCannotServe => new()
    {
        "{\"type\":\"formword\",\"letterCount\":-2147483648}",
        "{\"type\":\"formword\",\"letterCount\":100000}",
        "{\"type\":\"formword\",\"letterCount\":0}",
        "{\"type\":\"formword\",\"letterCount\":9}",
        "{\"type\":\"formword\",\"letterCount\":1e30}",
        "{\"type\":\"riddle\",\"answer\":\"" + new string('A', 100_000) + "\"}",
        "{\"type\":\"riddle\",\"answer\":\"\"}",
        "{\"type\":\"riddle\",\"answer\":\"ABCDEFGHI\"}",
        "{\"type\":\"contains\",\"letterCount\":4,\"letter\":\"\"}",
        "{\"type\":\"contains\",\"letterCount\":4,\"letter\":\"7\"}",
        "{\"type\":\"contains\",\"letterCount\":-2147483648,\"letter\":\"a\"}",
        "{\"type\":\"count\",\"letterCount\":3,\"wordCount\":0}",
        "{\"type\":\"count\",\"letterCount\":100000,\"wordCount\":2}",
        "{\"type\":\"score\",\"score\":-5}",
        "{\"type\":\"score\",\"score\":0}",
        "{\"type\":\"score\",\"score\":" + (ContentCheck.kMaxGoalScore + 1) + "}",
        "{\"type\":\"count\",\"letterCount\":3,\"wordCount\":" + (ContentCheck.kMaxGoalWords + 1) + "}",
        "{\"type\":\"drop\",\"twirls\":0}",
        "{\"type\":\"drop\",\"twirls\":" + (LevelDataCheck.kMaxTwirls + 1) + "}",
        "{\"type\":\"score\",\"score\":2147483647}",
    };

    [Theory]
    [MemberData(nameof(GoalsTheGameCannotServe))]
    public void A_goal_the_game_cannot_serve_is_logged_with_its_place_and_skipped(string goal)
    {
        using var game = Boot(LevelsWithMiddleGoal(goal));

        var level = game.Shell.FindLevel(2)!;
        Assert.Equal(new[] { "formword", "riddle" }, level.goals.Select(g => g.type));
        Assert.Single(game.Log.Messages, m => m.StartsWith("levels.json, record 2 (level 2), goal 2: ", StringComparison.Ordinal));
    }

    public static TheoryData<string> GoalsAtTheirLimits => new()
    {
        "{\"type\":\"formword\",\"letterCount\":1}",
        "{\"type\":\"formword\",\"letterCount\":" + ContentCheck.kMaxWordLetters + "}",
        "{\"type\":\"riddle\",\"answer\":\"ABCDEFGH\"}",
        "{\"type\":\"count\",\"letterCount\":3,\"wordCount\":" + ContentCheck.kMaxGoalWords + "}",
        "{\"type\":\"score\",\"score\":1}",
        "{\"type\":\"score\",\"score\":" + ContentCheck.kMaxGoalScore + "}",
        "{\"type\":\"drop\",\"twirls\":1}",
        "{\"type\":\"drop\",\"twirls\":" + LevelDataCheck.kMaxTwirls + "}",
        "{\"type\":\"theme\",\"theme\":\"animals\",\"letterCount\":" + ContentCheck.kMaxWordLetters + "}",
    };

    [Theory]
    [MemberData(nameof(GoalsAtTheirLimits))]
    public void A_goal_at_the_edge_of_its_limits_is_kept_without_a_word(string goal)
    {
        using var game = Boot(LevelsWithMiddleGoal(goal));

        Assert.Equal(3, game.Shell.FindLevel(2)!.goals.Count);
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("levels.json, ", StringComparison.Ordinal));
    }

    [Theory]
    // A value at its limit stays; one past it falls back, with one line.
    [InlineData("letterBoost at its limit", true)]
    [InlineData("letterBoost past its limit", false)]
    [InlineData("\"swapBudget\": 10000", true)]
    [InlineData("\"swapBudget\": 10001", false)]
    [InlineData("\"swapBudget\": 0", true)]
    [InlineData("\"twirls\": [{\"col\": 0, \"row\": 0}, {\"col\": 6, \"row\": 6}]", true)]
    [InlineData("\"twirls\": [{\"col\": 7, \"row\": 0}]", false)]
    [InlineData("\"twirls\": [{\"col\": 0, \"row\": 7}]", false)]
    [InlineData("\"twirls\": [{\"col\": -1, \"row\": 3}]", false)]
    public void A_board_rule_at_its_limit_is_kept_and_one_past_it_falls_back(string rule, bool kept)
    {
        if (rule.StartsWith("letterBoost", StringComparison.Ordinal))
            rule = "\"letterBoost\": \"" + new string('E', LevelDataCheck.kMaxLetterBoost + (kept ? 0 : 1)) + "\"";
        using var game = Boot("{\"data\":[{\"levelNo\":1,\"goals\":[" + GoodWordGoal + "]},{\"levelNo\":2," + rule + ",\"goals\":[" + GoodWordGoal + "]}]}");

        var level = game.Shell.FindLevel(2)!;
        int faults = game.Log.Messages.Count(m => m.StartsWith("levels.json, record 2 (level 2): ", StringComparison.Ordinal));
        Assert.Equal(kept ? 0 : 1, faults);
        if (rule.Contains("letterBoost", StringComparison.Ordinal)) Assert.Equal(kept ? LevelDataCheck.kMaxLetterBoost : 0, level.letterBoost.Length);
        if (rule.Contains("swapBudget", StringComparison.Ordinal)) Assert.Equal(kept, level.swapBudget == int.Parse(rule.Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        if (rule.Contains("twirls", StringComparison.Ordinal)) Assert.Equal(kept ? 2 : 0, level.twirls.Count);
    }

    [Fact]
    public void A_level_whose_bad_goal_was_skipped_plays_its_next_goal_with_a_full_row_of_cubes()
    {
        using var game = Boot("{\"data\":[{\"levelNo\":1,\"goals\":[" + GoodWordGoal + "]},{\"levelNo\":2,\"goals\":[" +
            "{\"type\":\"formword\",\"letterCount\":-2147483648},{\"type\":\"riddle\",\"answer\":\"" + new string('A', 100_000) + "\"}," +
            "{\"type\":\"formword\",\"label\":\"Make a 4-letter word\",\"letterCount\":4}]}]}");
        game.WithPlayer(2).EnterLevel(2);

        var bar = game.Find<GoalBarScript>();
        game.RunUntil(() => bar.CurrentLetterCount == 4, 5f, "the four-letter goal is up");
        Assert.Equal(4, game.Engine.Scenes.FindComponents<LetterCubeScript>().Count());
    }

    [Fact]
    public void Levels_numbered_outside_the_range_are_skipped()
    {
        using var game = Boot("{\"data\":[{\"levelNo\":1},{\"levelNo\":0},{\"levelNo\":-5},{\"levelNo\":2},{\"levelNo\":2147483647}]}");

        Assert.Equal(new[] { 1, 2 }, game.Shell.LevelData.data.Select(l => l.levelNo));
        Assert.Equal(3, game.Log.Messages.Count(m => m.StartsWith("levels.json, record ", StringComparison.Ordinal) && m.EndsWith("the level is skipped.", StringComparison.Ordinal)));
        Assert.Equal(2, game.Shell.maxLevelForNow);
    }

    [Fact]
    public void A_hundred_thousand_levels_reach_the_main_menu()
    {
        var levels = "{\"data\":[" + string.Join(",", Enumerable.Range(1, 100_000).Reverse().Select(n => "{\"levelNo\":" + n + "}")) + "]}";
        using var game = Boot(levels);

        Assert.Equal(100_000, game.Shell.maxLevelForNow);
        Assert.Equal("MainMenuScene", game.Shell.currentSceneName);
    }

    [Fact]
    public void Tutorial_values_outside_their_limits_are_clamped_or_skipped_with_one_line_each()
    {
        using var game = Boot(tutorial: """
            {"init": {"wordbowl": "ABCDEFGHIJKLMNOP", "boardRow0": "rrrrrrrrrrrrrrrrrrrrrrrr",
                      "letters": [{"letter": "A", "col": 1, "row": 1}, {"letter": "B", "col": 99, "row": 0}, {"letter": "C", "col": 0, "row": -7}]},
             "steps": [{"type": "delay", "duration": 1e39}, {"type": "delay", "duration": -3},
                       {"type": "formword", "word": "ABCDEFGHIJKL"}, {"type": "match", "colFrom": 40, "rowFrom": 1, "colTo": 2, "rowTo": -9}]}
            """);

        var t = game.Shell.TutorialData;
        Assert.Equal("ABCDEFGH", t.init.wordbowl);
        Assert.Equal(ContentCheck.kMaxBoardSide, t.init.boardRow0.Length);
        Assert.Equal(new[] { "A" }, t.init.letters.Select(l => l.letter));
        Assert.Equal(new[] { "delay", "delay", "match" }, t.steps.Select(s => s.type));
        Assert.Equal(new[] { ContentCheck.kMaxStepSeconds, 0f }, t.steps.Take(2).Select(s => s.duration));
        Assert.Equal((-1, 1, 2, -1), (t.steps[2].colFrom, t.steps[2].rowFrom, t.steps[2].colTo, t.steps[2].rowTo));
        Assert.Equal(9, game.Log.Messages.Count(m => m.StartsWith("tutorial.json, ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("ABCDEFGH", true)]
    [InlineData("ABCDEFGHI", false)]
    public void A_tutorial_word_longer_than_the_bowl_is_skipped_and_one_that_fills_it_kept(string word, bool kept)
    {
        using var game = Boot(tutorial: "{\"steps\": [{\"type\": \"formword\", \"word\": \"" + word + "\"}, {\"type\": \"delay\", \"duration\": 1}]}");

        var steps = game.Shell.TutorialData.steps;
        Assert.Equal(kept ? new[] { "formword", "delay" } : new[] { "delay" }, steps.Select(s => s.type));
        Assert.Equal(kept ? 0 : 1, game.Log.Messages.Count(m => m.StartsWith("tutorial.json, step 1: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shipped_content_is_within_every_limit()
    {
        using var game = Boot();
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("levels.json, ", StringComparison.Ordinal) || m.StartsWith("tutorial.json, ", StringComparison.Ordinal));
        Assert.Equal(0, LevelDataCheck.Apply(game.Shell.LevelData, game.Log) + TutorialDataCheck.Apply(game.Shell.TutorialData, game.Log));
    }

    [Fact]
    public void A_huge_ad_unit_identifier_is_cut_to_a_sane_length()
    {
        using var game = Boot(settings: "{\"bannerAdUnitId\": \"" + new string('x', 50_000) + "\"}");
        var settings = Gemspell.Ads.AdSettings.Load(game.Services);

        Assert.Equal(ContentCheck.kMaxName, settings.bannerAdUnitId.Length);
        Assert.Single(game.Log.Messages, m => m.StartsWith("settings.json, bannerAdUnitId: ", StringComparison.Ordinal));
    }
}
