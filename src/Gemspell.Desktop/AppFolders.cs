namespace Gemspell.Desktop;

/// <summary>
/// Where a run keeps its files, by the conventions of each system: progress in <see cref="Data"/>, the preferences
/// in <see cref="Config"/>, the debug log and crash reports in <see cref="Logs"/>.
/// </summary>
/// <remarks>
/// Windows: %APPDATA%\Gemspell for progress and preferences, %LOCALAPPDATA%\Gemspell\Logs for logs (logs do not
/// travel with a roaming profile). macOS: ~/Library/Application Support/Gemspell, logs in ~/Library/Logs/Gemspell.
/// Linux and other Unix systems: $XDG_DATA_HOME/Gemspell, $XDG_CONFIG_HOME/Gemspell and $XDG_STATE_HOME/Gemspell,
/// each falling back to the default the XDG rules name when unset or relative. A folder given with --data-dir holds
/// everything: progress and preferences in it, logs in its "logs" folder.
/// </remarks>
public sealed record AppFolders(string Data, string Config, string Logs)
{
    /// <summary>The name of the game's folder in each system location.</summary>
    public const string kAppName = "Gemspell";

    /// <summary>The systems whose conventions differ.</summary>
    public enum SystemKind
    {
        /// <summary>Linux and other systems that follow the XDG rules.</summary>
        Unix,
        /// <summary>Windows.</summary>
        Windows,
        /// <summary>macOS.</summary>
        MacOS,
    }

    /// <summary>The system this process runs on.</summary>
    public static SystemKind ThisSystem =>
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Unix;

    /// <summary>The folders for this machine: its system, its environment and its home folder.</summary>
    public static AppFolders ForThisMachine(string? dataDirOption) =>
        Choose(dataDirOption, ThisSystem, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The folders for a system with this environment and home folder; <paramref name="dataDirOption"/> (--data-dir)
    /// puts everything in one folder. Every path is full, without a trailing separator.
    /// </summary>
    public static AppFolders Choose(string? dataDirOption, SystemKind system, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            var dir = Full(dataDirOption);
            return new AppFolders(dir, dir, Path.Combine(dir, "logs"));
        }
        switch (system)
        {
            case SystemKind.Windows:
                {
                    var roaming = Rooted(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming");
                    var local = Rooted(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local");
                    var data = Full(Path.Combine(roaming, kAppName));
                    return new AppFolders(data, data, Full(Path.Combine(local, kAppName, "Logs")));
                }
            case SystemKind.MacOS:
                {
                    var data = Full(Path.Combine(home, "Library", "Application Support", kAppName));
                    return new AppFolders(data, data, Full(Path.Combine(home, "Library", "Logs", kAppName)));
                }
            default:
                return new AppFolders(
                    Xdg(environment("XDG_DATA_HOME"), home, ".local", "share"),
                    Xdg(environment("XDG_CONFIG_HOME"), home, ".config"),
                    Xdg(environment("XDG_STATE_HOME"), home, ".local", "state"));
        }
    }

    /// <summary>
    /// The one folder earlier versions kept every file in, on every system: $XDG_DATA_HOME/Gemspell, else
    /// ~/.local/share/Gemspell. Null when --data-dir names the folder (nothing is moved then).
    /// </summary>
    public static string? EarlierFolder(string? dataDirOption, Func<string, string?> environment, string home) =>
        string.IsNullOrWhiteSpace(dataDirOption) ? Xdg(environment("XDG_DATA_HOME"), home, ".local", "share") : null;

    /// <summary><see cref="EarlierFolder(string?, Func{string, string?}, string)"/> for this machine.</summary>
    public static string? EarlierFolderOnThisMachine(string? dataDirOption) =>
        EarlierFolder(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // The XDG rules say a relative value is invalid and must be ignored.
    private static string Xdg(string? value, string home, params string[] fallback) =>
        Full(Path.Combine(Rooted(value) ?? Path.Combine([home, .. fallback]), kAppName));

    private static string? Rooted(string? value) => !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;

    private static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
