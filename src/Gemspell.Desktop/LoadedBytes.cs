using System.IO.MemoryMappedFiles;

namespace Gemspell.Desktop;

/// <summary>
/// Bytes on their way to the graphics card or the sound device: either an array just painted or made, or a
/// read-only view of a cache file, mapped rather than read so that the process holds no copy of its own. A view
/// gives its pages back when disposed, so a large texture read at start-up leaves nothing behind once it is
/// uploaded; an array is simply left to the collector.
/// </summary>
public sealed unsafe class LoadedBytes : IDisposable
{
    private readonly byte[]? array;
    private readonly int arrayOffset;
    private MemoryMappedFile? map;
    private MemoryMappedViewAccessor? view;
    private byte* pointer;

    /// <summary>Wraps <paramref name="length"/> bytes of an array from <paramref name="offset"/>.</summary>
    public LoadedBytes(byte[] bytes, int offset = 0, int length = -1)
    {
        array = bytes;
        arrayOffset = offset;
        Length = length < 0 ? bytes.Length - offset : length;
    }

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
    public ReadOnlySpan<byte> Span => array != null ? array.AsSpan(arrayOffset, Length) : new ReadOnlySpan<byte>(pointer, Length);

    /// <summary>
    /// Maps a whole file for reading; null when it is missing, empty, larger than 2 GiB or cannot be opened. The
    /// cache replaces its files by renaming new ones over them, so a mapped file never changes under the view.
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

    /// <summary>Keeps only the first <paramref name="length"/> bytes (a file's payload before its trailer).</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    /// <summary>A managed copy of the bytes.</summary>
    public byte[] ToArray() => Span.ToArray();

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
