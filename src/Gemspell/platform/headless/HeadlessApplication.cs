namespace Gemspell.Platform.Headless;

/// <summary>Application services without a window: records the frame rate asked for and the addresses opened.</summary>
public sealed class HeadlessApplication : IApplicationServices
{
    private readonly HashSet<string> flags;

    /// <summary>Uses <paramref name="dataPath"/> as the persistent data directory.</summary>
    public HeadlessApplication(string dataPath, IEnumerable<string>? flags = null)
    {
        PersistentDataPath = dataPath.TrimEnd('/', '\\');
        this.flags = new HashSet<string>(flags ?? Array.Empty<string>());
    }

    /// <inheritdoc />
    public int TargetFrameRate { get; set; } = -1;

    /// <inheritdoc />
    public string PersistentDataPath { get; }

    /// <summary>Every address handed to <see cref="OpenUrl"/>.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <inheritdoc />
    public void OpenUrl(string url) => OpenedUrls.Add(url);

    /// <summary>Every file or folder handed to <see cref="OpenLocal"/>.</summary>
    public List<string> OpenedPaths { get; } = new();

    /// <inheritdoc />
    public void OpenLocal(string path) => OpenedPaths.Add(path);

    /// <inheritdoc />
    public string? LogFolderPath { get; set; }

    /// <inheritdoc />
    public string? UnseenCrashReport { get; set; }

    /// <inheritdoc />
    public bool HasFlag(string name) => flags.Contains(name);

    /// <summary>Whether the pretended window has the focus; tests set it.</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>True once the game asked to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
