using System.IO.MemoryMappedFiles;

namespace Gemspell.Desktop;

/// <summary>
/// A read-only view of part of a mapped file: only the pages read are loaded, and they are given back when the
/// view is disposed, so a texture uploaded from it leaves nothing of it in the process.
/// </summary>
public sealed unsafe class LoadedBytes : IDisposable
{
    private MemoryMappedViewAccessor? view;
    private byte* pointer;

    /// <summary>A view of <paramref name="length"/> bytes of <paramref name="map"/> from <paramref name="offset"/>.</summary>
    public LoadedBytes(MemoryMappedFile map, long offset, int length)
    {
        view = map.CreateViewAccessor(offset, length, MemoryMappedFileAccess.Read);
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        pointer = p + view.PointerOffset;
        Length = length;
    }

    /// <summary>How many bytes there are.</summary>
    public int Length { get; private set; }

    /// <summary>The bytes (empty once disposed).</summary>
    public ReadOnlySpan<byte> Span => new(pointer, Length);

    /// <inheritdoc />
    public void Dispose()
    {
        if (view == null) return;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        view = null;
        pointer = null;
        Length = 0;
    }
}
