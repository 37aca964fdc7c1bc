using System.Globalization;

namespace Gemspell.Shell;

/// <summary>
/// The rewards the player opens on the level select, apart from a level's first-win coins: a chest per chapter that
/// its stars fill, and milestones for stars earned and for each chapter's challenge won. Which ones were opened is
/// kept in the progress file; the coins go to the player record like every other coin.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Stars of one chapter that fill its chest: three quarters of a twenty-level chapter's sixty.</summary>
    public const int kChestStars = 45;
    /// <summary>Coins in a chapter's chest.</summary>
    public const int kCoinsForChest = 200;
    /// <summary>Stars between two star milestones: a chapter's worth.</summary>
    public const int kStarsPerMilestone = 60;
    /// <summary>Coins of a star milestone.</summary>
    public const int kCoinsForStarMilestone = 100;
    /// <summary>Coins of the milestone for winning a chapter's challenge.</summary>
    public const int kCoinsForChapterEnd = 150;

    /// <summary>Where a chapter's chest stands.</summary>
    public enum ChestState
    {
        /// <summary>Its stars have not reached <see cref="kChestStars"/> yet.</summary>
        Filling,
        /// <summary>Full and waiting to be opened.</summary>
        Full,
        /// <summary>Opened; its coins were paid.</summary>
        Opened,
    }

    /// <summary>One milestone the player has reached: its name in the progress file, what it says and its coins.</summary>
    public readonly record struct Milestone(string Name, string Text, int Coins);

    /// <summary>The stars won in a chapter's levels, each level's best counted once.</summary>
    public int ChapterStars(Chapter chapter)
    {
        int stars = 0;
        for (int n = chapter.first; n <= chapter.last; n++)
            stars += Math.Clamp(StarsOf(n)?.stars ?? 0, 0, 3);
        return stars;
    }

    /// <summary>The stars that fill a chapter's chest: <see cref="kChestStars"/>, or all of a shorter chapter's.</summary>
    public static int ChestStarsOf(Chapter chapter) => Math.Min(kChestStars, 3 * Math.Max(1, chapter.last - chapter.first + 1));

    /// <summary>Whether a chapter's chest is filling, full or opened.</summary>
    public ChestState ChestOf(Chapter chapter) =>
        Progress.chestsOpened.Contains(chapter.first) ? ChestState.Opened
        : ChapterStars(chapter) >= ChestStarsOf(chapter) ? ChestState.Full
        : ChestState.Filling;

    /// <summary>Opens a full chest: pays its coins and keeps it opened; the coins paid, 0 when it was not full.</summary>
    public int OpenChest(Chapter chapter)
    {
        if (ChestOf(chapter) != ChestState.Full) return 0;
        Progress.chestsOpened.Add(chapter.first);
        return Pay(kCoinsForChest);
    }

    /// <summary>The milestones reached and not yet opened: star counts first, then chapters whose challenge is won.</summary>
    public List<Milestone> PendingMilestones()
    {
        var pending = new List<Milestone>();
        for (int stars = kStarsPerMilestone; stars <= TotalStars; stars += kStarsPerMilestone)
        {
            string name = "stars-" + stars.ToString(CultureInfo.InvariantCulture);
            if (!Progress.milestonesOpened.Contains(name))
                pending.Add(new Milestone(name, stars.ToString(CultureInfo.InvariantCulture) + " stars", kCoinsForStarMilestone));
        }
        var chapters = Chapters.chapters;
        for (int i = 0; i < chapters.Count; i++)
        {
            string name = "chapter-" + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (StarsOf(chapters[i].last) != null && !Progress.milestonesOpened.Contains(name))
                pending.Add(new Milestone(name, chapters[i].name + " done", kCoinsForChapterEnd));
        }
        return pending;
    }

    /// <summary>Opens every pending milestone at once: their coins paid, their names kept; the coins paid.</summary>
    public int OpenMilestones()
    {
        var pending = PendingMilestones();
        if (pending.Count == 0) return 0;
        int coins = 0;
        foreach (var m in pending)
        {
            Progress.milestonesOpened.Add(m.Name);
            coins += m.Coins;
        }
        return Pay(coins);
    }

    // The coins go to the player file first: a run that ends between the two saves keeps the coins and shows the
    // reward again, rather than marking it opened and losing them.
    private int Pay(int coins)
    {
        PlayerData.coins += coins;
        SavePlayerData();
        SaveProgress();
        return coins;
    }
}
