using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Desktop;

/// <summary>
/// Moves the files an earlier version kept in one folder to where this version keeps them: the preferences (and
/// their last-good and damaged copies) to the config folder, every other file to the data folder. Each file is
/// copied to a hidden temporary file beside its new place, flushed, renamed into place and only then removed from
/// the old folder, so a run killed at any point leaves every file whole in one place or the other (or both); the
/// next start finishes the move. A file already at its new place with other content is never written over: the
/// old one is left where it is and named in the log.
/// </summary>
public static class EarlierFiles
{
    private const string TemporarySuffix = ".moving.tmp";

    /// <summary>
    /// Moves what <paramref name="earlier"/> holds into <paramref name="folders"/>; returns how many files were moved.
    /// Call it while holding the data folder's lock. Nothing happens when the folder is missing or is already where
    /// every file belongs.
    /// </summary>
    public static int Move(string? earlier, AppFolders folders, IDebugLog log)
    {
        if (earlier == null || !Directory.Exists(earlier)) return 0;
        earlier = Path.TrimEndingDirectorySeparator(Path.GetFullPath(earlier));
        string[] files;
        try { files = Directory.GetFiles(earlier); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log("The earlier data folder " + earlier + " could not be read (" + e.Message + "); its files stay there.");
            return 0;
        }
        int moved = 0;
        foreach (var file in files)
        {
            string name = Path.GetFileName(file);
            if (name == InstanceLock.kFileName || name.EndsWith(".tmp", StringComparison.Ordinal)) continue;
            string targetDir = IsPreferences(name) ? folders.Config : folders.Data;
            if (SameFolder(targetDir, earlier)) continue;
            try
            {
                if (MoveOne(file, Path.Combine(targetDir, name), log)) moved++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Log("Could not move " + file + " to " + targetDir + " (" + e.Message + "); it stays where it is.");
            }
        }
        if (moved > 0) log.Log("Moved " + moved + " file(s) from " + earlier + " to where this version keeps them.");
        if (!SameFolder(folders.Data, earlier) && !SameFolder(folders.Config, earlier)) TryRemoveEmpty(earlier);
        return moved;
    }

    /// <summary>True for the preferences file and its copies ("preferences.json", ".bak", ".bad").</summary>
    public static bool IsPreferences(string name) =>
        name == GameManager.kPreferencesFileName || name.StartsWith(GameManager.kPreferencesFileName + ".", StringComparison.Ordinal);

    private static bool MoveOne(string from, string to, IDebugLog log)
    {
        if (File.Exists(to))
        {
            // Both present: a move cut short after its rename, or a file an earlier version wrote later on.
            if (SameBytes(from, to))
            {
                File.Delete(from);
                return true;
            }
            log.Log("Both " + from + " and " + to + " exist and differ; the newer place is used and the older file is left as it is.");
            return false;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        string temp = Path.Combine(Path.GetDirectoryName(to)!, "." + Path.GetFileName(to) + TemporarySuffix);
        using (var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var target = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            source.CopyTo(target);
            target.Flush(flushToDisk: true);
        }
        File.SetLastWriteTimeUtc(temp, File.GetLastWriteTimeUtc(from));
        File.Move(temp, to, overwrite: false);
        File.Delete(from);
        return true;
    }

    private static bool SameBytes(string a, string b)
    {
        var fa = new FileInfo(a);
        var fb = new FileInfo(b);
        if (fa.Length != fb.Length) return false;
        return File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), b,
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    // An emptied folder goes; one that still holds something else (a file left there, a folder) stays. Its lock file
    // goes only when no copy of an earlier version holds it.
    private static void TryRemoveEmpty(string dir)
    {
        try
        {
            var lockFile = Path.Combine(dir, InstanceLock.kFileName);
            if (!Directory.EnumerateFileSystemEntries(dir).All(e => e == lockFile)) return;
            if (File.Exists(lockFile))
            {
                using (var held = InstanceLock.TryAcquire(dir, out _))
                    if (held == null) return;
                File.Delete(lockFile);
            }
            Directory.Delete(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
