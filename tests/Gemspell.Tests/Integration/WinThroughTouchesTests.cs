using Gemspell.Level;
using Gemspell.Tests.Harness;
using Xunit.Abstractions;
using GameManager = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Integration;

public class WinThroughTouchesTests
{
    private const int Price = Gemspell.Scenes.LevelFlowBuilder.kHintPrice;

    private readonly ITestOutputHelper output;

    public WinThroughTouchesTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(3, 5)]
    [InlineData(3, 6)]
    [InlineData(7, 7)]
    [InlineData(7, 8)]
    [InlineData(5, 9)]
    [InlineData(13, 1)]
    public void A_level_is_won_through_touches_and_the_next_button_loads_the_next_level(int level, int seed)
    {
        using var game = new TestGame(seed).BootToMainMenu();
        game.WithPlayer(level);
        var invariants = game.WatchInvariants();
        game.BotTapOn(game.FindObject("PlayButton"));
        game.FramesUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle && game.Shell.currentSceneName == "LevelScene", 5f, "level shown");

        long start = game.Engine.FrameCount;
        var report = game.Autoplay(new AutoplayOptions { Seed = seed, ShuffleChance = 0.002 });
        // An unlucky draw of letters can lose a level; a player then retries, and so does the bot, twice at most.
        for (int attempt = 1; attempt <= 2 && game.Bowl.GameOver; attempt++)
        {
            output.WriteLine("lost: " + report);
            game.FramesUntil(() => game.PostLevelShown, 5f, "post-level screen after a loss");
            game.FramesFor(0.5f);
            var lost = game.Find<LevelManager>();
            game.BotTapOn(game.FindObject("RetryLevelButton"));
            game.FramesUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle
                && game.Engine.Scenes.FindComponents<LevelManager>() is { Count: 1 } now && now[0] != lost, 5f, "level reloaded");
            report = game.Autoplay(new AutoplayOptions { Seed = seed + attempt, ShuffleChance = 0.002 });
        }
        output.WriteLine("level " + level + " seed " + seed + ": " + (game.Engine.FrameCount - start) * TestGame.Dt + " s, " + report);
        Assert.True(game.LevelEnded && !game.Bowl.GameOver, "level " + level + " not won: " + report);
        var goals = game.Find<LevelManager>().currentLevel!.goals;
        Assert.Equal(goals.Count, report.Words.Count);
        Assert.Equal(report.Words, game.Find<LevelManager>().WordsFormed);
        for (int i = 0; i < goals.Count; i++)
            if (goals[i].type == "riddle") Assert.Equal(goals[i].answer.ToUpperInvariant(), report.Words[i]);
            else Assert.Equal(goals[i].letterCount, report.Words[i].Length);

        game.FramesUntil(() => game.PostLevelShown, 5f, "post-level screen");
        Assert.Equal(level + 1, game.Player.currentLevel);
        Assert.Equal(70, game.Player.coins);
        Assert.Equal("Level " + (level + 1), game.Find<LevelManager>().playLabel!.Text);

        game.FramesFor(0.5f);
        game.BotTapOn(game.FindObject("PlayLevelButton"));
        game.FramesUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle
            && game.Engine.Scenes.FindComponents<LevelManager>() is { Count: 1 } lms && lms[0].LevelNo == level + 1, 5f, "next level shown");
        Assert.Contains("\"currentLevel\": " + (level + 1), game.PlayerFileText);
        Assert.Contains("\"coins\": 70", game.PlayerFileText);
        Assert.True(invariants.LongestBusyFrames * TestGame.Dt < 20f, "the board was busy for " + invariants.LongestBusyFrames + " frames");
        invariants.AssertCleanLog();
    }

    [Theory]
    [InlineData(2, 11)]
    [InlineData(4, 14)]
    public void Hints_bought_through_the_bulb_are_paid_for_and_their_word_is_spelled(int level, int seed)
    {
        using var game = new TestGame(seed).BootToMainMenu();
        game.WithPlayer(level, coins: 2 * Price + 40);
        var invariants = game.WatchInvariants();
        game.EnterLevelByBot(level);
        var bar = game.GoalBar;
        // Swap until the bowl can spell a word, then ask for a hint before spelling one.
        game.Autoplay(new AutoplayOptions { Seed = seed, FormWords = false, StopWhen = () => game.WordForGoal(new Random(0)) != null });
        Assert.Equal("formword", bar.CurrentType);

        game.BotTapOn(game.FindObject("HintButton"));
        Assert.Equal(Price + 40, game.Player.coins);
        Assert.Equal(1, bar.currentGivenHint.Count(c => c != '#'));
        int shown = bar.currentGivenHint.IndexOf(bar.currentGivenHint.First(c => c != '#'));
        Assert.Equal(bar.currentHint[shown].ToString(), game.CubeTexts()[shown], ignoreCase: true);
        string hinted = bar.currentHint.ToUpperInvariant();

        var report = game.Autoplay(new AutoplayOptions { Seed = seed, HintChance = 0.5 });
        Assert.True(game.LevelEnded && !game.Bowl.GameOver, "not won: " + report);
        Assert.Equal(hinted, report.Words[0]);
        Assert.True(report.Count("hint") >= 1, "the bot asked for one hint only");
        // Two hints are paid for; the bot stops asking when the coins run short.
        game.FramesUntil(() => game.PostLevelShown, 5f, "post-level screen");
        Assert.Equal(40 + 70, game.Player.coins);
        Assert.Equal(2, (int)game.Reports(Gemspell.Platform.AnalyticsKind.LevelComplete).Single().Data["hints_used"]);
        invariants.AssertCleanLog();
    }
}
