namespace Gemspell.Platform;

/// <summary>The content folder on disk. Names are resolved inside it; a name that would leave it is refused.</summary>
public sealed class FolderContent : IContent
{
    private readonly string root;
    private readonly Func<string, string> read;

    /// <summary>
    /// Serves the files under <paramref name="root"/>; <paramref name="read"/> reads a full path (tests replace it
    /// to stand for a file the system refuses to read).
    /// </summary>
    public FolderContent(string root, Func<string, string>? read = null)
    {
        this.root = Path.GetFullPath(root);
        this.read = read ?? File.ReadAllText;
    }

    /// <summary>The folder "content" beside the running program.</summary>
    public static FolderContent BesideProgram() => new(Folder);

    /// <summary>The path of the folder "content" beside the running program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <inheritdoc />
    public string? ResolvePath(string relativeName)
    {
        if (string.IsNullOrEmpty(relativeName) || Path.IsPathRooted(relativeName)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relativeName));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return FileKinds.IsRegular(full) ? full : null;
    }

    /// <inheritdoc />
    public string? ReadText(string relativeName)
    {
        var path = ResolvePath(relativeName);
        if (path == null) return null;
        try { return read(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException) { return null; }
    }
}
