namespace Gemspell.Desktop;

/// <summary>
/// Keeps the user's cache folder from growing without end. Cache files are named by a hash that includes the build
/// of the code that made them, so every new build writes a new set and never reads the old one again. Each file
/// read is marked as used (its write time set to now), and at the end of a run the sprite and sound files left
/// unused for <see cref="kKeepFor"/> are removed, at most once a day: looking at every file's time takes a tenth of
/// a second in a folder of many builds' files, too long for every exit, and a day's delay changes nothing about
/// which files go.
/// </summary>
public static class CacheUpkeep
{
    /// <summary>How long a cache file may go unused before it is removed.</summary>
    public static readonly TimeSpan kKeepFor = TimeSpan.FromDays(14);

    /// <summary>How long after one sweep the next may come.</summary>
    public static readonly TimeSpan kSweepEvery = TimeSpan.FromDays(1);

    private const string SweptMarker = "swept";

    private static readonly string[] Kinds = { "*.sprite", "*.wav" };

    /// <summary>
    /// Runs <see cref="RemoveUnused"/> unless a sweep of <paramref name="folder"/> already ran within
    /// <see cref="kSweepEvery"/> of <paramref name="now"/> (a small marker file in the folder records when); returns
    /// how many files went.
    /// </summary>
    public static int RemoveUnusedDaily(string folder, DateTime now)
    {
        var marker = Path.Combine(folder, SweptMarker);
        try
        {
            if (!Directory.Exists(folder)) return 0;
            // A marker from the future (a clock set back) does not hold sweeps off.
            var since = File.Exists(marker) ? now - File.GetLastWriteTimeUtc(marker) : TimeSpan.MaxValue;
            if (since >= TimeSpan.Zero && since < kSweepEvery) return 0;
            File.WriteAllBytes(marker, []);
            File.SetLastWriteTimeUtc(marker, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return RemoveUnused(folder, now);
    }

    /// <summary>Marks a cache file as used now; a file that cannot be touched is simply left as it is.</summary>
    public static void MarkUsed(string path)
    {
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Removes the sprite and sound files under <paramref name="folder"/> unused since <paramref name="now"/> minus
    /// <see cref="kKeepFor"/>, and returns how many went. Other files are never touched; a folder that is missing or
    /// cannot be read removes nothing.
    /// </summary>
    public static int RemoveUnused(string folder, DateTime now)
    {
        var before = now - kKeepFor;
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var kind in Kinds)
                foreach (var file in Directory.EnumerateFiles(folder, kind, SearchOption.AllDirectories))
                {
                    try
                    {
                        if (File.GetLastWriteTimeUtc(file) >= before) continue;
                        File.Delete(file);
                        removed++;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }
}
