using System.Globalization;
using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The daily puzzle's panel on the main menu: this month's calendar with the days played and won, the streak,
/// and the button that starts today's puzzle.
/// </summary>
public sealed class DailyCalendarScript : Component
{
    /// <summary>Cells of the calendar: six weeks of seven days, Monday first.</summary>
    public const int kCells = 42;

    /// <summary>The month and year above the grid.</summary>
    public TextLabel? monthLabel;
    /// <summary>The streak line.</summary>
    public TextLabel? streakLabel;
    /// <summary>What today's puzzle pays, or that it is solved.</summary>
    public TextLabel? rewardLabel;
    /// <summary>Caption of the play button.</summary>
    public TextLabel? playLabel;
    /// <summary>One day cell each: its root (hidden outside the month) and number.</summary>
    public readonly List<SceneObject> cells = new(kCells);
    /// <summary>The day numbers, cell for cell.</summary>
    public readonly List<TextLabel> dayLabels = new(kCells);
    /// <summary>A gold star behind a day whose puzzle was won, cell for cell.</summary>
    public readonly List<SceneObject> wonMarks = new(kCells);
    /// <summary>A ring around a day whose puzzle was started but not won, cell for cell.</summary>
    public readonly List<SceneObject> playedMarks = new(kCells);
    /// <summary>The frame around today, cell for cell.</summary>
    public readonly List<SceneObject> todayMarks = new(kCells);
    /// <summary>Button sound.</summary>
    public SoundClip? sfxButtonPositive;

    /// <summary>The day shown in each cell, or null for a cell outside the month.</summary>
    public DateOnly?[] Days { get; } = new DateOnly?[kCells];

    /// <inheritdoc />
    public override void Start() => Refresh();

    /// <summary>Fills the calendar, streak and captions from the progress record and today's date.</summary>
    public void Refresh()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        var today = gm.Today;
        var first = new DateOnly(today.Year, today.Month, 1);
        int offset = ((int)first.DayOfWeek + 6) % 7;
        int days = DateTime.DaysInMonth(today.Year, today.Month);
        for (int i = 0; i < kCells && i < cells.Count; i++)
        {
            int day = i - offset + 1;
            bool inMonth = day >= 1 && day <= days;
            Days[i] = inMonth ? new DateOnly(today.Year, today.Month, day) : null;
            cells[i].SetActive(inMonth);
            if (!inMonth) continue;
            var entry = gm.DailyEntry(Days[i]!.Value);
            dayLabels[i].Text = day.ToString(CultureInfo.InvariantCulture);
            wonMarks[i].SetActive(entry is { won: true });
            playedMarks[i].SetActive(entry is { won: false });
            todayMarks[i].SetActive(day == today.Day);
        }
        if (monthLabel != null) monthLabel.Text = first.ToString("MMMM yyyy", CultureInfo.InvariantCulture);
        int streak = gm.DailyStreak;
        if (streakLabel != null)
            streakLabel.Text = streak == 0 ? "No streak yet"
                : "Streak: " + streak.ToString(CultureInfo.InvariantCulture) + (streak == 1 ? " day" : " days");
        bool won = gm.DailyEntry(today) is { won: true };
        if (rewardLabel != null)
            rewardLabel.Text = won ? "Solved today. Come back tomorrow!"
                : "A win today pays " + GameManager.kCoinsForDailyWin.ToString(CultureInfo.InvariantCulture) + " coins";
        if (playLabel != null) playLabel.Text = won ? "Play again" : "Play today";
    }

    /// <summary>Starts today's puzzle.</summary>
    public void OnPlayPressed()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.PlaySoundEffect(sfxButtonPositive, 0.5f);
        gm.LoadScene(GameManager.kSceneNameLevelScene, DailyPuzzle.kLevelNo);
    }
}
