using System.Buffers.Binary;

namespace Gemspell.Desktop;

/// <summary>
/// The font's glyphs as the packed art keeps them: the glyph count, then each glyph (its code point and seven
/// metrics), little endian.
/// </summary>
public static class GlyphTable
{
    private const int GlyphBytes = 4 + 7 * 4;

    /// <summary>The bytes of a table.</summary>
    public static byte[] Write(IReadOnlyDictionary<int, RaylibFont.Glyph> glyphs)
    {
        var bytes = new byte[4 + glyphs.Count * GlyphBytes];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, glyphs.Count);
        int o = 4;
        foreach (var (cp, g) in glyphs)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[o..], cp);
            float[] metrics = [g.SrcX, g.SrcY, g.SrcW, g.SrcH, g.OffsetX, g.OffsetY, g.Advance];
            for (int k = 0; k < metrics.Length; k++) BinaryPrimitives.WriteSingleLittleEndian(span[(o + 4 + k * 4)..], metrics[k]);
            o += GlyphBytes;
        }
        return bytes;
    }

    /// <summary>The glyphs in the bytes, or null when they do not hold a table.</summary>
    public static Dictionary<int, RaylibFont.Glyph>? Read(ReadOnlySpan<byte> span)
    {
        if (span.Length < 4) return null;
        int count = BinaryPrimitives.ReadInt32LittleEndian(span);
        if (count <= 0 || count > 100_000 || span.Length != 4 + (long)count * GlyphBytes) return null;
        var glyphs = new Dictionary<int, RaylibFont.Glyph>(count);
        int o = 4;
        Span<float> m = stackalloc float[7];
        for (int i = 0; i < count; i++, o += GlyphBytes)
        {
            for (int k = 0; k < 7; k++) m[k] = BinaryPrimitives.ReadSingleLittleEndian(span[(o + 4 + k * 4)..]);
            glyphs[BinaryPrimitives.ReadInt32LittleEndian(span[o..])] = new RaylibFont.Glyph(m[0], m[1], m[2], m[3], m[4], m[5], m[6]);
        }
        return glyphs;
    }
}
