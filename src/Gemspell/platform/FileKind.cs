namespace Gemspell.Platform;

/// <summary>What stands at a path of the file system, as far as reading it as a stored file is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing.</summary>
    Missing,
    /// <summary>A regular file (a link to one counts as one).</summary>
    Regular,
    /// <summary>A folder.</summary>
    Folder,
    /// <summary>A named pipe, a device or a socket: opening or reading it may wait for ever or never end.</summary>
    Special,
}
