using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The progress file beside the player file: stars, bonus words, daily puzzles and relaxed mode.</summary>
public sealed partial class GameManager
{
    /// <summary>Name of the progress file in the data folder.</summary>
    public const string kProgressFileName = "progress.json";

    private RecordFile<ProgressData>? progressFile;

    /// <summary>The progress record; its defaults until <see cref="LoadProgress"/> has run.</summary>
    public ProgressData Progress { get; private set; } = new();

    /// <summary>Reads the progress file; a missing file means no progress yet, an unreadable one is kept aside.</summary>
    public void LoadProgress()
    {
        progressFile = new RecordFile<ProgressData>(Engine.Services, kProgressFileName);
        Progress = progressFile.Load();
    }

    /// <summary>Writes the progress record, replacing the file whole.</summary>
    public void SaveProgress()
    {
        progressFile ??= new RecordFile<ProgressData>(Engine.Services, kProgressFileName);
        progressFile.Save(Progress);
    }

    /// <summary>Switches bonus words on or off and saves the choice.</summary>
    public void SetBonusWords(bool on)
    {
        Progress.bonusWordsOn = on;
        SaveProgress();
    }

    /// <summary>The best result kept for a level, or null when it has not been won.</summary>
    public LevelStars? StarsOf(int levelNo)
    {
        foreach (var entry in Progress.levels)
            if (entry.levelNo == levelNo) return entry;
        return null;
    }

    /// <summary>The sum of the best stars of the levels on offer (each level counted once).</summary>
    public int TotalStars
    {
        get
        {
            int total = 0;
            var seen = new HashSet<int>();
            foreach (var entry in Progress.levels)
                if (seen.Add(entry.levelNo) && entry.levelNo > 0 && FindLevel(entry.levelNo) != null)
                    total += Math.Clamp(entry.stars, 0, 3);
            return total;
        }
    }

    /// <summary>
    /// Keeps a win's stars when they beat the level's best (a plain win beats a relaxed one of as many stars) and
    /// saves; true when the kept result changed.
    /// </summary>
    public bool RecordStars(int levelNo, int stars, bool relaxed)
    {
        var best = StarsOf(levelNo);
        if (best == null)
        {
            best = new LevelStars { levelNo = levelNo };
            Progress.levels.Add(best);
        }
        else if (stars < best.stars || (stars == best.stars && (relaxed || !best.relaxed)))
        {
            return false;
        }
        best.stars = stars;
        best.relaxed = relaxed;
        SaveProgress();
        return true;
    }
}
