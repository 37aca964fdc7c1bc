using System.Diagnostics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>Application services of a desktop run: frame rate, data directory, browser and switches.</summary>
public sealed class DesktopApplication : IApplicationServices
{
    private readonly IReadOnlySet<string> flags;
    private readonly IDebugLog log;
    private readonly Action<int>? applyFrameRate;
    private readonly Func<ProcessStartInfo, bool> start;
    private int targetFrameRate = -1;

    /// <summary>
    /// Creates the services. <paramref name="applyFrameRate"/> passes a new target frame rate to the window
    /// (null without one); <paramref name="start"/> launches the opener (tests replace it).
    /// </summary>
    public DesktopApplication(string dataPath, IReadOnlySet<string> flags, IDebugLog log, Action<int>? applyFrameRate = null,
        Func<ProcessStartInfo, bool>? start = null)
        : this(new AppFolders(dataPath, dataPath, Path.Combine(dataPath, "logs")), flags, log, applyFrameRate, start)
    {
    }

    /// <summary>Creates the services for a run that keeps its files in <paramref name="folders"/>.</summary>
    public DesktopApplication(AppFolders folders, IReadOnlySet<string> flags, IDebugLog log, Action<int>? applyFrameRate = null,
        Func<ProcessStartInfo, bool>? start = null)
    {
        PersistentDataPath = Path.TrimEndingDirectorySeparator(folders.Data);
        ConfigPath = Path.TrimEndingDirectorySeparator(folders.Config);
        LogFolderPath = Path.TrimEndingDirectorySeparator(folders.Logs);
        this.flags = flags;
        this.log = log;
        this.applyFrameRate = applyFrameRate;
        this.start = start ?? StartProcess;
    }

    /// <inheritdoc />
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            applyFrameRate?.Invoke(value);
        }
    }

    /// <inheritdoc />
    public string PersistentDataPath { get; }

    /// <inheritdoc />
    public string ConfigPath { get; }

    /// <inheritdoc />
    public string? LogFolderPath { get; }

    /// <inheritdoc />
    public bool HasFlag(string name) => flags.Contains(name);

    /// <summary>Tells whether the window has the focus; without it the window counts as focused.</summary>
    public Func<bool>? FocusSource { get; set; }

    /// <inheritdoc />
    public bool IsFocused => FocusSource?.Invoke() ?? true;

    private volatile bool quitRequested;

    /// <summary>True once the game (or a signal from the system) asked to end; the host then closes the window.</summary>
    public bool QuitRequested => quitRequested;

    /// <inheritdoc />
    public void Quit() => quitRequested = true;

    /// <inheritdoc />
    public string? UnseenCrashReport { get; init; }

    /// <summary>File types <see cref="OpenLocal"/> hands on; anything else (a program, a script) is refused.</summary>
    public static readonly IReadOnlySet<string> OpenableFileTypes = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { ".html", ".txt", ".log" };

    /// <inheritdoc />
    public void OpenLocal(string path)
    {
        var full = LocalPolicy(path);
        if (full == null)
        {
            log.Log("Refused to open \"" + path + "\": only an existing folder or page, report or log of the game is opened.");
            return;
        }
        Open(LocalOpenerFor(full), full);
    }

    /// <summary>
    /// The full path the opener is given for <paramref name="path"/>: an existing folder, or an existing file of one
    /// of <see cref="OpenableFileTypes"/>, named by an absolute path without control characters. Null when refused.
    /// </summary>
    public static string? LocalPolicy(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Length > 4096 || !Path.IsPathFullyQualified(path)) return null;
        foreach (char ch in path)
            if (char.IsControl(ch)) return null;
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return full;
        return File.Exists(full) && OpenableFileTypes.Contains(Path.GetExtension(full)) ? full : null;
    }

    /// <summary>How this system opens a local file or folder: the program and the path as its one argument.</summary>
    public static ProcessStartInfo LocalOpenerFor(string fullPath)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(fullPath);
        return info;
    }

    /// <inheritdoc />
    public void OpenUrl(string url)
    {
        var address = UrlPolicy.Openable(url);
        if (address == null)
        {
            log.Log("Refused to open \"" + url + "\": only http and https addresses are opened.");
            return;
        }
        Open(OpenerFor(address), url);
    }

    // Starts the system's opener; a failure to start is logged under the name the player asked for, never thrown.
    private void Open(ProcessStartInfo info, string what)
    {
        try
        {
            if (!start(info)) log.Log("Could not open " + what + ".");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Log("Could not open " + what + ": " + e.Message);
        }
    }

    /// <summary>How this system opens an address: the program and its argument list (never a shell command line).</summary>
    public static ProcessStartInfo OpenerFor(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // Shell execution of a URI hands it to the default browser without a command interpreter.
            info = new ProcessStartInfo(url) { UseShellExecute = true };
            return info;
        }
        info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p != null || info.UseShellExecute;
    }
}
