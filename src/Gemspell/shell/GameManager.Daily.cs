using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The daily puzzle's bookkeeping: today's puzzle, the days played and won, and the streak.</summary>
public sealed partial class GameManager
{
    /// <summary>Coins paid for the first win of a day's puzzle: more than a level's first win, so the daily is worth coming back for.</summary>
    public const int kCoinsForDailyWin = 100;

    /// <summary>Today's date, from the platform.</summary>
    public DateOnly Today => Engine.Services.Calendar.Today;

    /// <summary>Today's puzzle, built from the date.</summary>
    public SingleLevel DailyLevel => DailyPuzzle.Build(Today, LevelData);

    /// <summary>The progress entry of a day, or null when its puzzle was never started.</summary>
    public DailyDay? DailyEntry(DateOnly date)
    {
        string key = DailyPuzzle.Key(date);
        foreach (var day in Progress.daily)
            if (day.date == key) return day;
        return null;
    }

    /// <summary>Notes that today's puzzle was started (once per day) and saves.</summary>
    public void MarkDailyPlayed()
    {
        if (DailyEntry(Today) != null) return;
        Progress.daily.Add(new DailyDay { date = DailyPuzzle.Key(Today) });
        SaveProgress();
    }

    /// <summary>Marks today's puzzle won and pays its coins, once per day; true when it paid.</summary>
    public bool RewardDailyWin()
    {
        MarkDailyPlayed();
        var today = DailyEntry(Today)!;
        if (today.won) return false;
        today.won = true;
        PlayerData.coins += kCoinsForDailyWin;
        SavePlayerData();
        SaveProgress();
        return true;
    }

    /// <summary>
    /// Days in a row whose puzzle was won, counted back from today, or from yesterday while today's is still open.
    /// </summary>
    public int DailyStreak
    {
        get
        {
            var day = Today;
            if (DailyEntry(day) is not { won: true }) day = day.AddDays(-1);
            int streak = 0;
            while (DailyEntry(day) is { won: true })
            {
                streak++;
                day = day.AddDays(-1);
            }
            return streak;
        }
    }
}
