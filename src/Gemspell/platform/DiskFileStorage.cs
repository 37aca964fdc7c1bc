using System.Globalization;
using System.Text;

namespace Gemspell.Platform;

/// <summary>
/// Files on the local disk. A whole-file write goes through a flushed temporary file of its own (a name no other
/// writer, in this process or another, can share) and a rename, so a crash leaves the old or the new content; the
/// same content then replaces the last-good copy beside the file ("<c>name</c>.bak").
/// </summary>
public sealed class DiskFileStorage : IFileStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly bool flushToDisk;

    /// <summary>
    /// Storage whose writes wait for the disk; without <paramref name="flushToDisk"/> a write is still atomic
    /// (temporary file and rename) but returns once the system holds it, for a folder that outlives no run anyway.
    /// </summary>
    public DiskFileStorage(bool flushToDisk = true) => this.flushToDisk = flushToDisk;

    /// <inheritdoc />
    public string ReadAllTextCreating(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (FileKinds.Of(path) == FileKind.Special) throw new NotARegularFileException(path);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.Read);
        using var reader = new StreamReader(stream, Utf8NoBom);
        return reader.ReadToEnd();
    }

    /// <inheritdoc />
    public void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var bytes = Utf8NoBom.GetBytes(text);
        Replace(full, bytes);
        Replace(LastGoodCopy.PathOf(full), bytes);
        // One sync of the folder makes both renames lasting.
        if (flushToDisk) FolderSync.Sync(Path.GetDirectoryName(full)!);
    }

    /// <summary>The name of a fresh temporary file beside <paramref name="path"/>: hidden, and unique to this write.</summary>
    public static string TemporaryPathFor(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." +
            Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");

    private void Replace(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <inheritdoc />
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc />
    public void Copy(string from, string to)
    {
        if (FileKinds.Of(from) == FileKind.Special) throw new NotARegularFileException(from);
        File.Copy(from, to, overwrite: true);
    }

    /// <inheritdoc />
    public string? TryReadAllText(string path)
    {
        try { return FileKinds.IsRegular(path) ? File.ReadAllText(path, Utf8NoBom) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <inheritdoc />
    public void Flush() { }
}
