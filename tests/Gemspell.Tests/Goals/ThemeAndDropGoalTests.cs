using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Goals;

public class ThemeAndDropGoalTests
{
    // The refused words stand in the rarer half of their length, so that no bonus jar takes them.
    private const string Words = "owl\ndog\nemu\nyak\ncat\nact\ngod\ngoat\ntoad\ncats\n";
    private const string Themes = "animals|animal|an animal|cat dog owl goat toad cats emu yak\ncolours|colour|a colour|red tan\n";

    private static string Theme(string name, int letters = 0) =>
        "{\"type\":\"theme\",\"label\":\"Make a word: " + name + "\",\"theme\":\"" + name + "\"" + (letters > 0 ? ",\"letterCount\":" + letters : "") + "}";

    private static string Drop(int twirls) => "{\"type\":\"drop\",\"label\":\"Bring " + twirls + " twirls down\",\"twirls\":" + twirls + "}";

    private static TestGame Game(string goals, string rules = "") =>
        new(content: new FixtureContent(new Dictionary<string, string>
        {
            ["levels.json"] = "{\"version\":1,\"data\":[{\"levelNo\":2,\"goals\":[" + goals + "]" + rules + "}]}",
            ["words.txt"] = Words,
            ["themes.txt"] = Themes,
        }));

    private static string Notice(TestGame game) => game.FindObject("BowlNotice").GetComponent<NoticeScript>()!.Text;

    private static void DragWord(TestGame game, string word)
    {
        var used = new HashSet<object>();
        game.DragLetters(word.Select(c => game.Bowl.gems.First(g => g.Letter == c && used.Add(g))).ToArray());
    }

    private static bool Won(TestGame game) => game.Analytics.Records.Any(r => r.Kind == AnalyticsKind.LevelComplete);

    [Theory]
    [InlineData(0, "GOD", false, "not an animal")]
    [InlineData(0, "CAT", true, null)]
    [InlineData(0, "GOAT", true, null)]
    [InlineData(4, "CAT", false, "needs 4 letters")]
    [InlineData(4, "TOAD", true, null)]
    [InlineData(4, "ACT", false, "needs 4 letters")]
    public void A_theme_goal_takes_a_word_of_its_theme_and_says_why_it_refuses_another(int letters, string word, bool taken, string? reason)
    {
        using var game = Game(Theme("animals", letters));
        game.StartLevel();
        game.PutLettersInOrder("GODCATAS");
        var item = game.GoalBar.CurrentGoalItem!;
        Assert.Equal("animal", item.badgeLabel!.Text);
        Assert.Equal(letters, TestGame.CubeLabels(item).Count);
        game.Bowl.ClearLetters("");
        game.Step(60);
        game.PutLettersInOrder(word.PadRight(8, 'Z')[..Math.Max(word.Length, 5)]);
        DragWord(game, word);
        Assert.Equal(taken, game.GoalBar.IsAnswered);
        if (reason != null) Assert.Equal(reason, Notice(game));
        if (taken)
        {
            Assert.Equal(word.Length, TestGame.CubeLabels(item).Count);
            game.RunUntil(() => Won(game), 4f, "the level won by " + word);
        }
    }

    [Fact]
    public void A_hint_on_a_theme_goal_aims_at_a_theme_word_the_bowl_spells()
    {
        using var game = Game(Theme("animals"));
        game.StartLevel();
        game.Player.coins = 1000;
        game.PutLettersInOrder("GODWLATE");
        game.Step(30);
        game.TapOn(game.FindObject("HintButton"));
        Assert.Contains(game.GoalBar.currentHint, new[] { "dog", "owl", "goat", "toad" });
        Assert.True(game.Player.coins < 1000);
    }

    [Fact]
    public void A_full_bowl_without_a_theme_word_loses_the_level_and_says_why()
    {
        using var game = Game(Theme("animals"));
        var bowl = game.StartLevel();
        game.PutLettersInOrder("BFHJKMPQ");
        Assert.True(bowl.GameOver);
        Assert.StartsWith("No word for the theme (animal)", game.Find<LevelManager>().LossReason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_drop_goal_refuses_every_word_gives_no_hint_and_a_full_bowl_neither_loses_nor_stops_the_board()
    {
        using var game = Game(Drop(1), ",\"twirls\":[{\"col\":2,\"row\":1}]");
        var bowl = game.StartLevel(keepBoard: true);
        game.Player.coins = 1000;
        game.RunUntilBoardRests();
        var item = game.GoalBar.CurrentGoalItem!;
        Assert.Equal("0/1 twirls", item.badgeLabel!.Text);
        Assert.Empty(TestGame.CubeLabels(item));
        game.TakeBowlSlots(0);
        game.Bowl.ClearLetters("");
        game.Step(60);
        game.PutLettersInOrder("CATDOGXZ");
        Assert.False(bowl.GameOver);
        Assert.True(game.Board.allowInput);
        DragWord(game, "CAT");
        Assert.Equal(GoalBarScript.kBringTwirlsDown, Notice(game));
        Assert.False(game.GoalBar.IsAnswered);
        game.TapOn(game.FindObject("HintButton"));
        Assert.Equal(1000, game.Player.coins);
    }

    [Fact]
    public void A_drop_goal_is_met_when_its_twirls_reach_the_bottom_row()
    {
        using var game = Game(Drop(1), ",\"twirls\":[{\"col\":2,\"row\":3}]");
        game.StartLevel(keepBoard: true);
        game.RunUntilBoardRests();
        game.SetBoard(new[] { "gybgy", "ybgyb", "gybgy", "ybtyb", "rrgrg" });
        game.SlideCells((2, 4), (3, 4));
        game.RunUntil(() => Won(game), 15f, "the level won once the twirl came down");
        Assert.Equal(1, game.Board.TwirlsConsumed);
    }

    [Fact]
    public void New_goal_kinds_load_and_a_drop_without_twirls_or_a_theme_without_a_name_is_skipped()
    {
        var levels = "{\"data\":[{\"levelNo\":2,\"goals\":[" + Drop(2) + "," + Theme("animals")
            + ",{\"type\":\"drop\",\"label\":\"x\"},{\"type\":\"theme\",\"label\":\"x\"}]}]}";
        using var game = new TestGame(content: new FixtureContent(new Dictionary<string, string> { ["levels.json"] = levels })).BootToMainMenu();
        var goals = game.Shell.LevelData.data[0].goals;
        Assert.Equal(new[] { GoalKind.Drop, GoalKind.Theme }, goals.Select(g => g.Kind));
        Assert.Equal(2, game.Log.Messages.Count(m => m.Contains("the goal is skipped", StringComparison.Ordinal)));
    }
}
