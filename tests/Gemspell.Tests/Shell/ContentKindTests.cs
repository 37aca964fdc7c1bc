using Gemspell.Goals;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class ContentKindTests
{
    private const string WordGoal = "{\"type\":\"formword\",\"label\":\"Make a 3-letter word\",\"letterCount\":3}";
    private const string RiddleGoal = "{\"type\":\"riddle\",\"label\":\"Purrs\",\"answer\":\"cat\",\"preset\":\"tacxyzqw\"}";

    private static TestGame Boot(string? levels = null, string? tutorial = null)
    {
        var texts = new Dictionary<string, string>();
        if (levels != null) texts["levels.json"] = levels;
        if (tutorial != null) texts["tutorial.json"] = tutorial;
        return new TestGame(content: new FixtureContent(texts)).BootToMainMenu();
    }

    private static List<string> Unknown(TestGame game) => game.Log.Messages.Where(m => m.Contains(" is unknown;")).ToList();

    [Theory]
    [InlineData("{\"type\":\"spell\",\"letterCount\":3}", "spell")]
    [InlineData("{\"type\":\"Riddle\",\"answer\":\"cat\"}", "Riddle")]
    [InlineData("{\"letterCount\":3}", "<type>")]
    public void A_goal_of_an_unknown_kind_is_logged_once_with_its_level_and_skipped(string goal, string shown)
    {
        using var game = Boot("{\"data\":[{\"levelNo\":1,\"goals\":[" + WordGoal + "]},{\"levelNo\":2,\"goals\":[" + WordGoal + "," + goal + "," + RiddleGoal + "]}]}");

        var level = game.Shell.FindLevel(2)!;
        Assert.Equal(new[] { GoalKind.FormWord, GoalKind.Riddle }, level.goals.Select(g => g.Kind));
        Assert.Equal(new[] { "formword", "riddle" }, level.goals.Select(g => g.type));
        var line = Assert.Single(Unknown(game));
        Assert.Equal("levels.json, record 2 (level 2), goal 2: the goal type \"" + shown + "\" is unknown; the goal is skipped.", line);
    }

    [Fact]
    public void A_level_plays_on_past_a_skipped_goal_of_an_unknown_kind()
    {
        using var game = Boot("{\"data\":[{\"levelNo\":1,\"goals\":[" + WordGoal + "]},{\"levelNo\":2,\"goals\":[{\"type\":\"spell\"}," + RiddleGoal + "]}]}");
        game.WithPlayer(2).EnterLevel(2);

        var bar = game.Find<GoalBarScript>();
        game.RunUntil(() => bar.CurrentKind == GoalKind.Riddle, 5f, "the riddle is the first goal up");
        Assert.Equal("riddle", bar.CurrentType);
        Assert.Equal("1/1", bar.txtGoalCount!.Text);
    }

    [Fact]
    public void A_tutorial_step_of_an_unknown_kind_is_logged_once_with_its_number_and_kept()
    {
        using var game = Boot(tutorial: "{\"steps\":[{\"type\":\"show\"},{\"type\":\"celebrate\"},{\"type\":\"match\"}]}");

        var steps = game.Shell.TutorialData.steps;
        Assert.Equal(new[] { TutorialStepKind.Show, TutorialStepKind.Unknown, TutorialStepKind.Match }, steps.Select(s => s.Kind));
        var line = Assert.Single(Unknown(game));
        Assert.Equal("tutorial.json, step 2: the step type \"celebrate\" is unknown; the step only shows and waits for its voice-over.", line);
    }

    [Fact]
    public void The_shipped_files_name_only_known_kinds()
    {
        using var game = new TestGame().BootToMainMenu();

        Assert.Empty(Unknown(game));
        Assert.All(game.Shell.LevelData.data.SelectMany(l => l.goals), g => Assert.NotEqual(GoalKind.Unknown, g.Kind));
        Assert.All(game.Shell.TutorialData.steps, s => Assert.NotEqual(TutorialStepKind.Unknown, s.Kind));
    }

    [Fact]
    public void Each_kind_reads_from_and_names_the_text_the_files_use()
    {
        foreach (var kind in Enum.GetValues<GoalKind>().Where(k => k != GoalKind.Unknown))
            Assert.Equal(kind, GoalKinds.Names.Parse(GoalKinds.Names.NameOf(kind)));
        foreach (var kind in Enum.GetValues<TutorialStepKind>().Where(k => k != TutorialStepKind.Unknown))
            Assert.Equal(kind, TutorialStepKinds.Names.Parse(TutorialStepKinds.Names.NameOf(kind)));
        Assert.Equal(new[] { "formword", "riddle" }, new[] { GoalKind.FormWord, GoalKind.Riddle }.Select(GoalKinds.Names.NameOf));
        Assert.Equal(new[] { "delay", "show", "formword", "match", "nobubble" },
            new[] { TutorialStepKind.Delay, TutorialStepKind.Show, TutorialStepKind.FormWord, TutorialStepKind.Match, TutorialStepKind.NoBubble }.Select(TutorialStepKinds.Names.NameOf));
    }
}
