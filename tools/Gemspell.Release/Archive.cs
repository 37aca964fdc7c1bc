using System.Formats.Tar;
using System.IO.Compression;

namespace Gemspell.Release;

/// <summary>
/// Packs a staged folder into a player archive. Modes are set here, not read from the disk, so an archive made
/// on any system unpacks with the executables runnable: 0755 for the named executables and every folder, 0644
/// for the rest. Entries are sorted and carry one timestamp, so the same files give the same archive.
/// </summary>
public static class Archive
{
    private const UnixFileMode kExecutable = (UnixFileMode)0b111_101_101;
    private const UnixFileMode kPlain = (UnixFileMode)0b110_100_100;

    /// <summary>Writes <paramref name="root"/> (as its own top folder) into a .tar.gz.</summary>
    public static void TarGz(string root, string archive, ISet<string> executables, DateTimeOffset time)
    {
        using var file = File.Create(archive);
        using var gz = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gz, TarEntryFormat.Gnu);
        string top = Path.GetFileName(root);
        foreach (var (relative, isDir) in Entries(root))
        {
            string name = top + "/" + relative + (isDir ? "/" : "");
            // GNU entries hold their access and change times in fields of their own, set here like the rest.
            var entry = new GnuTarEntry(isDir ? TarEntryType.Directory : TarEntryType.RegularFile, name)
            {
                Mode = isDir || executables.Contains(relative) ? kExecutable : kPlain,
                ModificationTime = time,
                AccessTime = time,
                ChangeTime = time,
            };
            if (!isDir) entry.DataStream = File.OpenRead(Path.Combine(root, relative));
            tar.WriteEntry(entry);
            entry.DataStream?.Dispose();
        }
    }

    /// <summary>Writes <paramref name="root"/> (as its own top folder) into a .zip with Unix modes recorded.</summary>
    public static void Zip(string root, string archive, ISet<string> executables, DateTimeOffset time)
    {
        using var file = File.Create(archive);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        string top = Path.GetFileName(root);
        foreach (var (relative, isDir) in Entries(root))
        {
            var entry = zip.CreateEntry(top + "/" + relative + (isDir ? "/" : ""), isDir ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
            var mode = isDir || executables.Contains(relative) ? kExecutable : kPlain;
            // The high half holds the Unix file type and mode (as Info-ZIP writes them); 0x10 marks a folder for DOS.
            int type = isDir ? 0x4000 : 0x8000;
            entry.ExternalAttributes = ((type | (int)mode) << 16) | (isDir ? 0x10 : 0);
            entry.LastWriteTime = time;
            if (isDir) continue;
            using var to = entry.Open();
            using var from = File.OpenRead(Path.Combine(root, relative));
            from.CopyTo(to);
        }
    }

    // Every folder and file under root, by relative path with '/', sorted ordinally; a folder before its contents.
    private static List<(string Relative, bool IsDir)> Entries(string root)
    {
        var all = new List<(string, bool)>();
        foreach (var dir in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories))
            all.Add((Relative(root, dir), true));
        foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            all.Add((Relative(root, f), false));
        all.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return all;
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
