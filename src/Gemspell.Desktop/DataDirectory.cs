namespace Gemspell.Desktop;

/// <summary>Chooses the private data directory of a run.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The XDG rule for the data directory: the directory given on the command line, else $XDG_DATA_HOME/Gemspell when that is an absolute path, else
    /// ~/.local/share/Gemspell; returned as a full path without a trailing separator.
    /// </summary>
    public static string Choose(string? fromCommandLine, string? xdgDataHome, string home)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) dir = fromCommandLine;
        // The XDG rules say a relative value is invalid and must be ignored.
        else if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) dir = Path.Combine(xdgDataHome, "Gemspell");
        else dir = Path.Combine(home, ".local", "share", "Gemspell");
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
    }

    /// <summary>The data directory for this machine (<see cref="AppFolders"/>), created when missing.</summary>
    public static string Prepare(string? fromCommandLine) => Prepare(fromCommandLine, out _);

    /// <summary>
    /// The directory for this machine's environment, created when missing; when it cannot be created,
    /// <paramref name="problem"/> says why (the game then runs without saving).
    /// </summary>
    public static string Prepare(string? fromCommandLine, out string? problem)
    {
        var dir = AppFolders.ForThisMachine(fromCommandLine).Data;
        problem = null;
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "the data folder " + dir + " can't be created (" + e.Message + ")";
        }
        return dir;
    }
}
