namespace Gemspell.Platform;

/// <summary>The content folder on disk. Names are resolved inside it; a name that would leave it is refused.</summary>
public sealed class FolderContent : IContent
{
    private readonly string root;

    /// <summary>Serves the files under <paramref name="root"/>.</summary>
    public FolderContent(string root) => this.root = Path.GetFullPath(root);

    /// <summary>The folder "content" beside the running program.</summary>
    public static FolderContent BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <inheritdoc />
    public string? ResolvePath(string relativeName)
    {
        if (string.IsNullOrEmpty(relativeName) || Path.IsPathRooted(relativeName)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relativeName));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    /// <inheritdoc />
    public string? ReadText(string relativeName)
    {
        var path = ResolvePath(relativeName);
        if (path == null) return null;
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
    }
}
