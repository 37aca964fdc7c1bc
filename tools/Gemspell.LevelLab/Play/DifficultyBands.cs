using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.LevelLab;

/// <summary>
/// How often a level may be failed by the choosing player who knows the 3,000 commonest words of each length, by
/// the level's place in its chapter: a chapter's ordinary levels 5–25 % of the plays on average (none above half),
/// a chapter's last level (its challenge, marked hard) 25–50 %, a chapter's first level (a breather) at most 10 %,
/// and every level of the first chapter at most 10 %. Without chapters every tenth level is the challenge and the level after it the breather. The tutorial
/// level is scripted and has no band.
/// </summary>
public static class DifficultyBands
{
    /// <summary>The player model the bands are set for.</summary>
    public const string BandModel = "3000c";

    private static ChapterData? chapters;

    /// <summary>The chapters of the shipped game, read once from its content.</summary>
    public static ChapterData Chapters
    {
        get
        {
            if (chapters != null) return chapters;
            var data = new ChapterData();
            string? text = FolderContent.BesideProgram().ReadText("chapters.json");
            if (text != null) new JsonRecordCoder().Overwrite(text, data);
            return chapters = data;
        }
    }

    /// <summary>A chapter's last level is its challenge, as the game marks it.</summary>
    public static bool IsHard(int level) => Gemspell.Level.LevelManager.IsHardLevel(level, Chapters);

    /// <summary>A chapter's first level (after the first chapter) lets the player breathe.</summary>
    public static bool IsBreather(int level)
    {
        var chapter = Chapters.ChapterOf(level);
        if (chapter == null) return level > 10 && level % 10 == 1;
        return level == chapter.first && Chapters.IndexOf(level) > 0;
    }

    /// <summary>True for the levels of the first chapter, which teach and stay easy.</summary>
    public static bool IsFirstChapter(int level) => Chapters.IndexOf(level) == 0;

    /// <summary>The level's kind as the tables name it.</summary>
    public static string Kind(int level) => level == 1 ? "tutorial" : IsFirstChapter(level) ? "first chapter"
        : IsHard(level) ? "challenge" : IsBreather(level) ? "breather" : "ordinary";

    /// <summary>The highest share of failed plays the level may have on its own.</summary>
    public static double MaxFailure(int level) => level == 1 ? 1.0 : IsFirstChapter(level) ? 0.10 : IsHard(level) ? 0.50 : IsBreather(level) ? 0.10 : kOrdinaryCap;

    /// <summary>The lowest share of failed plays the level should have on its own: a challenge nobody fails is none.</summary>
    public static double MinFailure(int level) => level == 1 || IsFirstChapter(level) || IsBreather(level) ? 0.0 : IsHard(level) ? 0.25 : 0.0;

    /// <summary>No ordinary level on its own may be a wall: at most this share failed.</summary>
    public const double kOrdinaryCap = 0.50;

    /// <summary>The band of the mean failure of a chapter's ordinary levels: 5–25 % (the first chapter at most 10 %).</summary>
    public static (double Min, double Max) OrdinaryBand(int chapter) => chapter == 0 ? (0.0, 0.10) : (0.05, 0.25);

    /// <summary>Whether a failure rate keeps the level's own band.</summary>
    public static bool Keeps(int level, double failureRate) => failureRate <= MaxFailure(level) + 1e-9 && failureRate >= MinFailure(level) - 1e-9;

    /// <summary>
    /// The bands a run misses: each level outside its own band ("level N"), and each chapter whose ordinary levels'
    /// mean failure leaves the chapter's band ("chapter K").
    /// </summary>
    public static List<string> Misses(IEnumerable<(int Level, double FailureRate)> levels)
    {
        var list = levels.ToList();
        var misses = list.Where(l => !Keeps(l.Level, l.FailureRate)).Select(l => "level " + l.Level).ToList();
        foreach (var g in list.Where(l => l.Level > 1 && !IsHard(l.Level) && !IsBreather(l.Level)).GroupBy(l => Chapters.IndexOf(l.Level)))
        {
            if (g.Key < 0) continue;
            double mean = g.Average(l => l.FailureRate);
            var (min, max) = OrdinaryBand(g.Key);
            if (mean < min - 1e-9 || mean > max + 1e-9) misses.Add("chapter " + (g.Key + 1) + " (" + mean.ToString("P0") + ")");
        }
        return misses;
    }
}
