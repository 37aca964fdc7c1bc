using System.IO.MemoryMappedFiles;

namespace Gemspell.Desktop;

/// <summary>
/// A read-only view of a whole file, mapped rather than read so that the process holds no copy of its own: only
/// the pages read are loaded, and the system may drop them again at any time.
/// </summary>
public sealed unsafe class LoadedBytes : IDisposable
{
    private MemoryMappedFile? map;
    private MemoryMappedViewAccessor? view;
    private byte* pointer;

    private LoadedBytes(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* pointer, int length)
    {
        this.map = map;
        this.view = view;
        this.pointer = pointer;
        Length = length;
    }

    /// <summary>How many bytes there are.</summary>
    public int Length { get; private set; }


    /// <summary>The bytes (empty once disposed).</summary>
    public ReadOnlySpan<byte> Span => new(pointer, Length);

    /// <summary>
    /// Maps a whole file for reading; null when it is missing, empty, larger than 2 GiB or cannot be opened. The
    /// packs are replaced by renaming new ones over them, so a mapped file never changes under the view.
    /// </summary>
    public static LoadedBytes? Map(string path)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > int.MaxValue) return null;
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            return new LoadedBytes(map, view, p + view.PointerOffset, (int)info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            view?.Dispose();
            map?.Dispose();
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (view == null) return;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map!.Dispose();
        view = null;
        map = null;
        pointer = null;
        Length = 0;
    }
}
