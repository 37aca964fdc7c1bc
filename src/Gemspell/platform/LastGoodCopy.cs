namespace Gemspell.Platform;

/// <summary>
/// The copy of the last successful save kept beside a stored file ("player.dta.bak"). The file storage refreshes it
/// after every write; a reader turns to it when the file itself is empty or damaged.
/// </summary>
public static class LastGoodCopy
{
    /// <summary>The ending added to a file's name to name its last-good copy.</summary>
    public const string kSuffix = ".bak";

    /// <summary>The path of the last-good copy of <paramref name="path"/>.</summary>
    public static string PathOf(string path) => path + kSuffix;

    /// <summary>The copy's text when it exists, can be read and is not blank; null otherwise.</summary>
    public static string? TryRead(IFileStorage files, string path)
    {
        var text = files.TryReadAllText(PathOf(path));
        return string.IsNullOrWhiteSpace(text) ? null : text;
    }
}
