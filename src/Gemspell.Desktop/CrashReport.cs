using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Gemspell.Desktop;

/// <summary>
/// Crash reports in the log folder: when the game fails with an error it did not expect, a text file
/// ("crash-20270102-031500.txt") records the version, the system, the error with its stack and the last lines of
/// the debug log, and a marker ("crash-unseen") names it until the next start has told the player.
/// </summary>
public static class CrashReport
{
    /// <summary>The marker naming the report the player has not been told about.</summary>
    public const string kUnseenMarker = "crash-unseen";

    /// <summary>Writes a report of <paramref name="error"/> into <paramref name="folder"/>; its path, or null when it could not be written.</summary>
    public static string? Write(string folder, Exception error, IReadOnlyList<string> recentLines, DateTime utcNow)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string name = "crash-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";
            string path = Path.Combine(folder, name);
            for (int n = 2; File.Exists(path); n++)
                path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
            var s = new StringBuilder();
            s.Append("Gemspell crash report\n\n");
            s.Append("Version: ").Append(Gemspell.Platform.GameVersion.Text).Append('\n');
            s.Append("Time (UTC): ").Append(utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
            s.Append("System: ").Append(RuntimeInformation.OSDescription).Append(" (").Append(RuntimeInformation.OSArchitecture).Append(")\n");
            s.Append("Runtime: ").Append(RuntimeInformation.FrameworkDescription).Append("\n\n");
            s.Append("Error:\n").Append(error).Append("\n\n");
            s.Append("Last lines of the debug log:\n");
            foreach (var line in recentLines) s.Append(line).Append('\n');
            File.WriteAllText(path, s.ToString());
            File.WriteAllText(Path.Combine(folder, kUnseenMarker), Path.GetFileName(path) + "\n");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// The report of a crash the player has not been told about, removing its marker so it is told once; null
    /// when there is none (or its report is gone).
    /// </summary>
    public static string? TakeUnseen(string folder)
    {
        var marker = Path.Combine(folder, kUnseenMarker);
        try
        {
            if (!File.Exists(marker)) return null;
            string name = Path.GetFileName(File.ReadAllText(marker).Trim());
            File.Delete(marker);
            if (name.Length == 0) return null;
            var path = Path.Combine(folder, name);
            return File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
