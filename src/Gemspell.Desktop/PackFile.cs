using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace Gemspell.Desktop;

/// <summary>
/// A file of named pieces made at build time and shipped beside the program: the packed art (every sprite's
/// texels and the font's atlases) and the sound bank. The file starts with an index (per piece: its name, the
/// print of the recipe that made it, four numbers that say its shape, where its bytes lie and a 128-bit XXH3 hash
/// of them), then the bytes. A piece whose bytes do not match their hash reads as absent, and the game then makes
/// it itself; the file is mapped, not read, so pieces never used cost no memory.
/// </summary>
public sealed class PackFile : IDisposable
{
    private static ReadOnlySpan<byte> Magic => "GSPK"u8;
    private const int FormatVersion = 1;
    private const int HashLength = 16;

    private readonly MemoryMappedFile map;
    private readonly Dictionary<string, Piece> pieces;
    private bool disposed;

    /// <summary>
    /// One piece: its name, the print of its recipe (<see cref="RecipePrint"/>), four numbers whose meaning the
    /// kind of piece gives (a sprite: width, height, mipmap levels, bytes a texel), and its bytes.
    /// </summary>
    public sealed record Piece(string Name, string Print, int A, int B, int C, int D, long Offset, int Length, byte[] Hash);

    private PackFile(MemoryMappedFile map, Dictionary<string, Piece> pieces)
    {
        this.map = map;
        this.pieces = pieces;
    }

    /// <summary>The pieces, by name.</summary>
    public IReadOnlyDictionary<string, Piece> Pieces => pieces;

    /// <summary>The file of that name beside the program.</summary>
    public static string BesideProgram(string fileName) => Path.Combine(AppContext.BaseDirectory, fileName);

    /// <summary>Opens a pack; null when the file is missing, cannot be opened or its index is damaged.</summary>
    public static PackFile? Open(string path)
    {
        MemoryMappedFile? map = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > int.MaxValue) return null;
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            Dictionary<string, Piece>? index;
            using (var whole = new LoadedBytes(map, 0, (int)info.Length)) index = ReadIndex(whole.Span);
            if (index != null) return new PackFile(map, index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
        map?.Dispose();
        return null;
    }

    /// <summary>
    /// A view of a piece's bytes when it is there, of the expected shape (numbers given as -1 are not checked) and
    /// whole; else null. Dispose it once the bytes are used.
    /// </summary>
    public LoadedBytes? Read(string name, int a = -1, int b = -1, int c = -1, int d = -1)
    {
        // A view of no bytes would be a view of the whole file; no piece is written empty.
        if (disposed || !pieces.TryGetValue(name, out var p) || p.Length == 0) return null;
        if ((a >= 0 && p.A != a) || (b >= 0 && p.B != b) || (c >= 0 && p.C != c) || (d >= 0 && p.D != d)) return null;
        LoadedBytes view;
        try { view = new LoadedBytes(map, p.Offset, p.Length); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { return null; }
        Span<byte> hash = stackalloc byte[HashLength];
        XxHash128.Hash(view.Span, hash);
        if (hash.SequenceEqual(p.Hash)) return view;
        view.Dispose();
        return null;
    }

    /// <summary>A piece to write: its name, recipe print, shape numbers and bytes.</summary>
    public sealed record NewPiece(string Name, string Print, int A, int B, int C, int D, byte[] Data);

    /// <summary>
    /// Writes a pack of <paramref name="newPieces"/> (in their order), replacing the file whole: it is written beside
    /// its place and renamed over it, so a reader never sees half of it.
    /// </summary>
    public static void Write(string path, IReadOnlyList<NewPiece> newPieces)
    {
        using var index = new MemoryStream();
        using (var w = new BinaryWriter(index, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(newPieces.Count);
            foreach (var p in newPieces)
            {
                w.Write(p.Name);
                w.Write(p.Print);
                w.Write(p.A);
                w.Write(p.B);
                w.Write(p.C);
                w.Write(p.D);
                w.Write(0L);
                w.Write(p.Data.Length);
                w.Write(XxHash128.Hash(p.Data));
            }
        }
        // The offsets are known once the index's length is: fill them in.
        var head = index.ToArray();
        long offset = head.Length;
        int at = 12;
        foreach (var p in newPieces)
        {
            at += Length7Bit(Encoding.UTF8.GetByteCount(p.Name)) + Encoding.UTF8.GetByteCount(p.Name);
            at += Length7Bit(Encoding.UTF8.GetByteCount(p.Print)) + Encoding.UTF8.GetByteCount(p.Print);
            at += 16;
            BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(at), offset);
            at += 8 + 4 + HashLength;
            offset += p.Data.Length;
        }
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(head);
                foreach (var p in newPieces) file.Write(p.Data);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static int Length7Bit(int value)
    {
        int n = 1;
        while (value >= 0x80) { value >>= 7; n++; }
        return n;
    }

    private static Dictionary<string, Piece>? ReadIndex(ReadOnlySpan<byte> span)
    {
        if (span.Length < 12 || !span[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != FormatVersion) return null;
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        if (count < 0 || count > 100_000) return null;
        var pieces = new Dictionary<string, Piece>(count, StringComparer.Ordinal);
        int at = 12;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var name = ReadString(span, ref at);
                var print = ReadString(span, ref at);
                var n = span.Slice(at, 16 + 8 + 4 + HashLength);
                at += n.Length;
                long offset = BinaryPrimitives.ReadInt64LittleEndian(n[16..]);
                int length = BinaryPrimitives.ReadInt32LittleEndian(n[24..]);
                if (offset < 0 || length < 0 || offset + length > span.Length) return null;
                pieces[name] = new Piece(name, print, BinaryPrimitives.ReadInt32LittleEndian(n), BinaryPrimitives.ReadInt32LittleEndian(n[4..]),
                    BinaryPrimitives.ReadInt32LittleEndian(n[8..]), BinaryPrimitives.ReadInt32LittleEndian(n[12..]), offset, length, n[28..].ToArray());
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or DecoderFallbackException) { return null; }
        return pieces;
    }

    // A string as BinaryWriter writes it: its UTF-8 length in 7-bit groups, then the bytes.
    private static string ReadString(ReadOnlySpan<byte> span, ref int at)
    {
        int length = 0, shift = 0;
        while (true)
        {
            byte b = span[at++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
            shift += 7;
            if (shift > 28) throw new ArgumentOutOfRangeException(nameof(span));
        }
        var s = Encoding.UTF8.GetString(span.Slice(at, length));
        at += length;
        return s;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        disposed = true;
        map.Dispose();
    }
}
