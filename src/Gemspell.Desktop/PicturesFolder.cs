using System.Globalization;

namespace Gemspell.Desktop;

/// <summary>
/// Where the screenshot key saves its pictures: the user's Pictures folder. On Linux and other Unix systems that is
/// $XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of $XDG_CONFIG_HOME/user-dirs.dirs (else ~/.config), else
/// ~/Pictures; on Windows and macOS the system's Pictures folder. Relative answers are passed over, as the XDG rules
/// ask.
/// </summary>
public static class PicturesFolder
{
    /// <summary>The Pictures folder for a system with this environment and home folder.</summary>
    public static string Choose(AppFolders.SystemKind system, Func<string, string?> environment, string home, Func<string, string?> readFile)
    {
        if (system == AppFolders.SystemKind.Windows)
            return Rooted(environment("USERPROFILE")) is string profile ? Path.Combine(profile, "Pictures") : Path.Combine(home, "Pictures");
        if (system == AppFolders.SystemKind.MacOS) return Path.Combine(home, "Pictures");
        if (Rooted(Expand(environment("XDG_PICTURES_DIR"), home)) is string set) return set;
        var config = Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        if (FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), home) is string listed) return listed;
        return Path.Combine(home, "Pictures");
    }

    /// <summary>The Pictures folder of this machine.</summary>
    public static string ForThisMachine()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (AppFolders.ThisSystem != AppFolders.SystemKind.Unix)
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (pictures.Length > 0) return pictures;
        }
        return Choose(AppFolders.ThisSystem, Environment.GetEnvironmentVariable, home, ReadOrNull);
    }

    /// <summary>
    /// A name for a new picture taken at <paramref name="when"/> that no file in <paramref name="folder"/> has:
    /// "Gemspell 2027-01-02 13-04-05.png", then " (2)", " (3)" … when taken within the same second.
    /// </summary>
    public static string FreeName(string folder, DateTime when)
    {
        string stem = "Gemspell " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + " (" + n.ToString(CultureInfo.InvariantCulture) + ").png");
        return path;
    }

    /// <summary>
    /// Moves a picture written to <paramref name="written"/> into <paramref name="folder"/> (made when missing) under a
    /// free name, never over a file that is there; returns the path it now has.
    /// </summary>
    public static string Keep(string written, string folder, DateTime when)
    {
        Directory.CreateDirectory(folder);
        for (int attempt = 0; ; attempt++)
        {
            var target = FreeName(folder, when);
            try
            {
                File.Move(written, target, overwrite: false);
                return target;
            }
            // Another picture took the name between the look and the move: the next free one will do.
            catch (IOException) when (File.Exists(target) && attempt < 100) { }
        }
    }

    private static string? FromUserDirs(string? text, string home)
    {
        if (text == null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            return Rooted(Expand(value, home));
        }
        return null;
    }

    private static string? Expand(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (value == "$HOME") return home;
        if (value.StartsWith("$HOME/", StringComparison.Ordinal)) return Path.Combine(home, value["$HOME/".Length..]);
        return value;
    }

    private static string? Rooted(string? path) => string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) ? null : Path.GetFullPath(path);

    private static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
