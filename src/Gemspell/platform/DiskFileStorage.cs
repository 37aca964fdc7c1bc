using System.Text;

namespace Gemspell.Platform;

/// <summary>Files on the local disk. Whole-file writes go through a flushed temporary file and a rename.</summary>
public sealed class DiskFileStorage : IFileStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <inheritdoc />
    public string ReadAllTextCreating(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.Read);
        using var reader = new StreamReader(stream, Utf8NoBom);
        return reader.ReadToEnd();
    }

    /// <inheritdoc />
    public void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Utf8NoBom.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <inheritdoc />
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc />
    public void Copy(string from, string to) => File.Copy(from, to, overwrite: true);

    /// <inheritdoc />
    public string? TryReadAllText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path, Utf8NoBom) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
