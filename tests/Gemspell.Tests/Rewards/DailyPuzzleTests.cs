using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class DailyPuzzleTests
{
    private static string Json(SingleLevel level) => GameRecords.Coder().Encode(level, pretty: false);

    private static string DailyOf(DateOnly date)
    {
        using var game = new TestGame(seed: date.DayNumber, today: date).BootToMainMenu();
        return Json(game.Shell.DailyLevel);
    }

    [Fact]
    public void A_dates_puzzle_is_the_same_in_every_run_and_the_next_days_differs()
    {
        var day = new DateOnly(2026, 12, 24);
        string first = DailyOf(day);
        Assert.Equal(first, DailyOf(day));
        Assert.NotEqual(first, DailyOf(day.AddDays(1)));
    }

    [Fact]
    public void A_month_of_puzzles_are_mostly_different_use_the_new_goal_kinds_and_are_never_a_numbered_level()
    {
        using var game = new TestGame().BootToMainMenu();
        var levels = game.Shell.LevelData;
        var numbered = levels.data.Select(Json).ToHashSet();
        var kinds = new HashSet<string>();
        var seen = new HashSet<string>();
        for (var d = new DateOnly(2027, 1, 1); d < new DateOnly(2027, 2, 1); d = d.AddDays(1))
        {
            var daily = DailyPuzzle.Build(d, levels);
            Assert.Equal(DailyPuzzle.kLevelNo, daily.levelNo);
            Assert.Equal("formword", daily.goals[0].type);
            Assert.Single(daily.goals, g => g.type == "riddle");
            Assert.Equal(4, daily.goals.Count);
            Assert.DoesNotContain(Json(daily), numbered);
            foreach (var g in daily.goals) kinds.Add(g.type);
            seen.Add(Json(daily));
        }
        Assert.True(seen.Count >= 28, "only " + seen.Count + " different puzzles in 31 days");
        Assert.Equal(new[] { "contains", "count", "formword", "riddle", "score" }, kinds.Order());
    }

    [Fact]
    public void A_daily_win_pays_once_per_day_keeps_the_level_progress_and_counts_the_streak()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(4, coins: 10);
        var gm = game.Shell;
        game.Calendar.Today = new DateOnly(2026, 5, 1);
        Win(game);
        Assert.Equal(10 + GameManager.kCoinsForDailyWin, gm.PlayerData.coins);
        Assert.Equal(4, gm.PlayerData.currentLevel);
        Assert.Null(gm.StarsOf(DailyPuzzle.kLevelNo));
        Assert.Equal(1, gm.DailyStreak);

        // A second win on the same day pays nothing.
        Assert.Equal(0, Win(game).CoinsEarned);
        Assert.Equal(10 + GameManager.kCoinsForDailyWin, gm.PlayerData.coins);

        game.Calendar.Today = new DateOnly(2026, 5, 2);
        Assert.Equal(1, gm.DailyStreak);
        Assert.Equal(GameManager.kCoinsForDailyWin, Win(game).CoinsEarned);
        Assert.Equal(2, gm.DailyStreak);

        // A day missed breaks the streak; a day started but not won is played, not won.
        game.Calendar.Today = new DateOnly(2026, 5, 4);
        Assert.Equal(0, gm.DailyStreak);
        game.EnterLevel(DailyPuzzle.kLevelNo);
        Assert.False(gm.DailyEntry(new DateOnly(2026, 5, 4))!.won);
        Assert.Null(gm.DailyEntry(new DateOnly(2026, 5, 3)));
        Assert.Equal(4, gm.PlayerData.currentLevel);
    }

    [Theory]
    [InlineData("", "Streak: 1 day")]                                    // today open: counted from yesterday
    [InlineData(",{\"date\":\"2026-03-14\"}", "Streak: 1 day")]           // today played, not won: the same
    [InlineData(",{\"date\":\"2026-03-14\",\"won\":true}", "Streak: 2 days")]
    public void The_streak_shown_counts_days_won_in_a_row_and_a_day_played_but_lost_ends_it(string today, string shown)
    {
        using var game = new TestGame(today: new DateOnly(2026, 3, 14));
        File.WriteAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName),
            "{\"daily\":[{\"date\":\"2026-03-10\",\"won\":true},{\"date\":\"2026-03-11\",\"won\":true},{\"date\":\"2026-03-12\"},{\"date\":\"2026-03-13\",\"won\":true}" + today + "]}");
        game.BootToMainMenu();
        game.TapOn(game.FindObject("DailyButton"));

        Assert.Equal(shown, game.Find<DailyCalendarScript>().streakLabel!.Text);
        Assert.True(game.Engine.DrawList.ShowsText(shown));
    }

    [Fact]
    public void A_daily_wins_coins_and_day_are_on_disk_at_once()
    {
        using var game = new TestGame(today: new DateOnly(2026, 5, 1)).BootToMainMenu().WithPlayer(4, coins: 10);
        var lm = game.EnterLevel(DailyPuzzle.kLevelNo);
        lm.OnGameOver(true);
        game.RunUntil(() => game.Shell.DailyEntry(new DateOnly(2026, 5, 1)) is { won: true }, 4f, "the daily win kept");

        // Read back from the files, as the next start would after a crash now.
        var player = new PlayerData();
        Assert.True(GameRecords.Coder().Overwrite(game.PlayerFileText, player));
        Assert.Equal(10 + GameManager.kCoinsForDailyWin, player.coins);
        Assert.Contains("\"won\": true", File.ReadAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName)));
    }

    [Fact]
    public void The_menus_daily_panel_marks_the_months_days_counts_the_streak_and_starts_todays_puzzle()
    {
        using var game = new TestGame(today: new DateOnly(2026, 3, 14));
        File.WriteAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName),
            "{\"daily\":[{\"date\":\"2026-03-12\",\"won\":true},{\"date\":\"2026-03-13\",\"won\":true},{\"date\":\"2026-03-02\"},{\"date\":\"2026-02-28\",\"won\":true}]}");
        game.BootToMainMenu();
        game.TapOn(game.FindObject("DailyButton"));
        var calendar = game.Find<DailyCalendarScript>();
        Assert.True(calendar.SceneObject.ActiveSelf);

        // March 2026 begins on a Sunday: six blank cells, then the 1st.
        Assert.Equal("March 2026", calendar.monthLabel!.Text);
        int first = Array.FindIndex(calendar.Days, d => d != null);
        Assert.Equal(6, first);
        int Cell(int day) => first + day - 1;
        Assert.False(calendar.cells[0].ActiveSelf);
        Assert.True(calendar.wonMarks[Cell(12)].ActiveSelf);
        Assert.True(calendar.wonMarks[Cell(13)].ActiveSelf);
        Assert.True(calendar.playedMarks[Cell(2)].ActiveSelf);
        Assert.False(calendar.wonMarks[Cell(2)].ActiveSelf);
        Assert.True(calendar.todayMarks[Cell(14)].ActiveSelf);
        Assert.False(calendar.todayMarks[Cell(13)].ActiveSelf);
        Assert.Equal("Streak: 2 days", calendar.streakLabel!.Text);
        Assert.Equal("Play today", calendar.playLabel!.Text);

        game.TapOn(game.FindObject("DailyPlayButton"));
        game.RunUntilScene(GameManager.kSceneNameLevelScene);
        var lm = game.Find<LevelManager>();
        Assert.True(lm.IsDaily);
        Assert.Equal(Json(DailyPuzzle.Build(new DateOnly(2026, 3, 14), game.Shell.LevelData)), Json(lm.currentLevel!));
    }

    [Theory]
    [InlineData(2027, 1, 5)]
    [InlineData(2027, 2, 10)]
    [InlineData(2027, 3, 1)]
    [InlineData(2027, 4, 12)]
    [InlineData(2027, 5, 20)]
    [InlineData(2027, 6, 30)]
    [InlineData(2027, 8, 15)]
    public void A_daily_puzzle_is_won_by_touches_alone(int year, int month, int day)
    {
        // The bot plays every goal kind of the puzzle without hints; a few dates stand for the generator's range.
        using var game = new TestGame(seed: 11, today: new DateOnly(year, month, day)).BootToMainMenu();
        game.TapOn(game.FindObject("DailyButton"));
        game.TapOn(game.FindObject("DailyPlayButton"));
        game.RunUntilScene(GameManager.kSceneNameLevelScene);
        var report = game.Autoplay(new AutoplayOptions { Seed = 3 });
        Assert.True(game.LevelEnded && !game.Bowl.GameOver, "not won: " + report + ", at goal " + game.GoalBar.currentGoal + " (" + game.GoalBar.CurrentKind + ")");
        game.FramesUntil(() => game.PostLevelShown, 5f, "post-level card");
        Assert.True(game.Shell.DailyEntry(new DateOnly(year, month, day))!.won);
    }

    private static LevelManager Win(TestGame game)
    {
        var lm = game.EnterLevel(DailyPuzzle.kLevelNo);
        Assert.True(lm.IsDaily);
        Assert.Equal("Daily", lm.levelLabel!.Text);
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 3f, "daily post-level card");
        Assert.Equal("Main Screen", lm.playLabel!.Text);
        return lm;
    }
}
