using System.Buffers.Binary;

namespace Gemspell.Desktop;

/// <summary>
/// The rasterised font as the cache keeps it: the glyph count, each glyph (its code point and seven metrics, little
/// endian), the atlas's width and height, then its premultiplied texels as grey and alpha, two bytes each, with every
/// mipmap level after the first (see <see cref="MipChain"/>).
/// </summary>
public static class FontAtlasFile
{
    private const int GlyphBytes = 4 + 7 * 4;

    /// <summary>A read atlas: its texels are the bytes from <paramref name="TexelOffset"/> on.</summary>
    public sealed record Atlas(int TexelOffset, int Width, int Height, Dictionary<int, RaylibFont.Glyph> Glyphs);

    /// <summary>The bytes of an atlas.</summary>
    public static byte[] Write(IReadOnlyDictionary<int, RaylibFont.Glyph> glyphs, byte[] texels, int width, int height)
    {
        var bytes = new byte[4 + glyphs.Count * GlyphBytes + 8 + texels.Length];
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
        BinaryPrimitives.WriteInt32LittleEndian(span[o..], width);
        BinaryPrimitives.WriteInt32LittleEndian(span[(o + 4)..], height);
        texels.CopyTo(span[(o + 8)..]);
        return bytes;
    }

    /// <summary>The atlas in the bytes, or null when they do not hold one.</summary>
    public static Atlas? Read(ReadOnlySpan<byte> span)
    {
        if (span.Length < 12) return null;
        int count = BinaryPrimitives.ReadInt32LittleEndian(span);
        if (count <= 0 || count > 100_000 || span.Length < 4 + (long)count * GlyphBytes + 8) return null;
        var glyphs = new Dictionary<int, RaylibFont.Glyph>(count);
        int o = 4;
        Span<float> m = stackalloc float[7];
        for (int i = 0; i < count; i++, o += GlyphBytes)
        {
            for (int k = 0; k < 7; k++) m[k] = BinaryPrimitives.ReadSingleLittleEndian(span[(o + 4 + k * 4)..]);
            glyphs[BinaryPrimitives.ReadInt32LittleEndian(span[o..])] = new RaylibFont.Glyph(m[0], m[1], m[2], m[3], m[4], m[5], m[6]);
        }
        int width = BinaryPrimitives.ReadInt32LittleEndian(span[o..]), height = BinaryPrimitives.ReadInt32LittleEndian(span[(o + 4)..]);
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || MipChain.Bytes(width, height, 2) != span.Length - o - 8) return null;
        return new Atlas(o + 8, width, height, glyphs);
    }
}
