namespace Gemspell.Desktop;

/// <summary>
/// Keeps the user's cache folder from growing without end. Cache files are named by a hash that includes the build
/// of the code that made them, so every new build writes a new set and never reads the old one again. Each file
/// read is marked as used (its write time set to now), and at the end of a run the sprite and sound files left
/// unused for <see cref="kKeepFor"/> are removed.
/// </summary>
public static class CacheUpkeep
{
    /// <summary>How long a cache file may go unused before it is removed.</summary>
    public static readonly TimeSpan kKeepFor = TimeSpan.FromDays(14);

    private static readonly string[] Kinds = { "*.sprite", "*.wav" };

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
