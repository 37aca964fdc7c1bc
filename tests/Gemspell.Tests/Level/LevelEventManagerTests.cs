using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

public class LevelEventManagerTests
{
    [Fact]
    public void Level_1_played_to_a_loss_reports_start_tutorial_steps_failure_then_tutorial_completion()
    {
        using var game = new TestGame().BootToMainMenu();
        var lm = game.EnterLevel(1);
        lm.EventManager!.DoneTutorialStep(0);
        lm.EventManager.DoneTutorialStep(1);
        lm.OnGameOver(false);

        var kinds = game.Analytics.Records.Select(r => r.Kind).ToList();
        Assert.Equal(AnalyticsKind.LevelStart, kinds[0]);
        Assert.Equal(AnalyticsKind.TutorialStart, kinds[1]);
        Assert.Equal(new[] { AnalyticsKind.LevelFail, AnalyticsKind.TutorialComplete }, kinds.TakeLast(2));
        var middle = game.Analytics.Records.Skip(2).SkipLast(2).ToList();
        Assert.All(middle, r => Assert.Equal(AnalyticsKind.TutorialStep, r.Kind));
        // The tutorial runner may report steps of its own; whatever it sent, the steps count up from 0.
        Assert.Equal(Enumerable.Range(0, middle.Count).Select(i => i.ToString()), middle.Select(r => r.Name));

        var start = game.Analytics.Records[0];
        Assert.Equal("LevelScene", start.Name);
        Assert.Equal(1, start.Data["level_no"]);
        Assert.Empty(game.Analytics.Records[1].Data);
        Assert.Equal("LevelScene", game.Analytics.Records[^2].Name);
    }

    [Fact]
    public void A_level_won_after_95_5_seconds_with_two_hints_and_one_reshuffle_reports_its_statistics()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5, coins: 300);
        var lm = game.EnterLevel(5);
        var events = lm.EventManager!;
        events.secondsElapsed = 0f;
        game.Step(191, dt: 0.5f);
        lm.OnValidHint();
        lm.OnValidHint();
        events.IncrementBoardShuffled();
        lm.OnGameOver(true);

        var done = Assert.Single(game.Reports(AnalyticsKind.LevelComplete));
        Assert.Equal(new[] { "level_no", "seconds_played", "hints_used", "board_shuffled" }, done.Data.Keys);
        Assert.Equal(5, done.Data["level_no"]);
        Assert.Equal(95.5f, Assert.IsType<float>(done.Data["seconds_played"]));
        Assert.Equal(2, done.Data["hints_used"]);
        Assert.Equal(1, done.Data["board_shuffled"]);
        Assert.Empty(game.Reports(AnalyticsKind.TutorialComplete));
    }

    [Theory]
    [InlineData(LevelEventManager.LevelPlayState.InProgress, AnalyticsKind.LevelQuit)]
    [InlineData(LevelEventManager.LevelPlayState.Quit, AnalyticsKind.LevelQuit)]
    [InlineData(LevelEventManager.LevelPlayState.Lost, AnalyticsKind.LevelFail)]
    [InlineData(LevelEventManager.LevelPlayState.Won, AnalyticsKind.LevelComplete)]
    public void The_end_report_follows_the_play_state(LevelEventManager.LevelPlayState state, AnalyticsKind kind)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5);
        var events = game.EnterLevel(5).EventManager!;
        events.SetLevelPlayState(state);
        events.LevelComplete();
        Assert.Equal(kind, game.Analytics.Records[^1].Kind);
    }

    [Fact]
    public void An_error_report_is_a_custom_event_even_with_an_empty_message()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(5);
        game.EnterLevel(5).EventManager!.SendError("");
        var bug = Assert.Single(game.Reports(AnalyticsKind.Custom));
        Assert.Equal("", bug.Data["BUG"]);
    }
}
