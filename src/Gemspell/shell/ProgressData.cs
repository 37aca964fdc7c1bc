namespace Gemspell.Shell;

/// <summary>
/// Progress kept beside the player file in "progress.json": stars per level, the bonus words found, the daily
/// puzzles played, the chests and milestones opened, and the relaxed-mode and bonus-words switches. New kinds of progress are added as new fields with defaults, so a
/// file written before them still reads.
/// </summary>
public sealed class ProgressData
{
    /// <summary>Format version of the progress file.</summary>
    public int version = 1;
    /// <summary>A full bowl without a word makes room instead of losing the level.</summary>
    public bool relaxedMode = false;
    /// <summary>A common word the goal refuses goes into the bonus jar instead of being refused.</summary>
    public bool bonusWordsOn = false;
    /// <summary>The best result of each won level, one entry per level number.</summary>
    public List<LevelStars> levels = new();
    /// <summary>Every bonus word found in the game, upper case, in the order found.</summary>
    public List<string> bonusWords = new();
    /// <summary>Every day whose daily puzzle was started, in the order first played.</summary>
    public List<DailyDay> daily = new();
    /// <summary>The first-time tips already shown to this player, by name, in the order shown.</summary>
    public List<string> tipsShown = new();
    /// <summary>The chapters whose chest has been opened, by the number of the chapter's first level.</summary>
    public List<int> chestsOpened = new();
    /// <summary>The milestone rewards already opened, by name ("stars-60", "chapter-3"), in the order opened.</summary>
    public List<string> milestonesOpened = new();
}
