namespace Gemspell.Platform;

/// <summary>A stored file's path holds a named pipe, a device or a socket, which is never opened.</summary>
public sealed class NotARegularFileException : IOException
{
    /// <summary>The error for <paramref name="path"/>.</summary>
    public NotARegularFileException(string path)
        : base(path + " is not a regular file (a named pipe, a device or a socket)") => Path = path;

    /// <summary>The path that holds no regular file.</summary>
    public string Path { get; }
}
