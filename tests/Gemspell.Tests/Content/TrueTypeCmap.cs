/*
 * Looks up glyphs straight from the bytes of a font. Read finds the cmap table in the table
 * directory, ranks its subtables and passes the position of the best one to the private
 * constructor; GlyphOf then picks the lookup by that subtable's format. Positions are absolute in
 * the font array, which is kept by reference and must stay unchanged. Numbers in the font are
 * big-endian.
 */
using System.Buffers.Binary;

namespace Gemspell.Tests.Content;

/// <summary>Reads which characters a TrueType font maps to glyphs (its Unicode cmap, formats 4 and 12).</summary>
public sealed class TrueTypeCmap
{
    private readonly byte[] font;
    private readonly int subtable;
    private readonly int format;

    private TrueTypeCmap(byte[] font, int subtable)
    {
        this.font = font;
        this.subtable = subtable;
        format = U16(subtable);
    }

    /// <summary>Finds the best Unicode subtable: full-range format 12, else BMP format 4.</summary>
    public static TrueTypeCmap Read(byte[] font)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The directory starts after a 12-byte header and has 16 bytes per record, so record 2
            // is at byte 44.
            int rec = 12 + 16 * i;
            if (font.AsSpan(rec, 4).SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
        }
        if (cmap < 0) throw new InvalidDataException("The font has no cmap table.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec + 2));
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 4));
            int fmt = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            int rank = !unicode ? 0 : fmt == 12 ? 2 : fmt == 4 ? 1 : 0;
            // Rank 0 can never win, and among equal ranks the first subtable stays.
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode cmap of format 4 or 12.");
        return new TrueTypeCmap(font, best);
    }

    /// <summary>True when the character maps to a glyph other than the missing-glyph box.</summary>
    public bool Covers(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>The glyph index of a character; 0 when missing.</summary>
    public int GlyphOf(int c) => format == 12 ? Format12(c) : Format4(c);

    private int Format4(int c)
    {
        if (c > 0xFFFF) return 0;
        int segments = U16(subtable + 6) / 2;
        // Four parallel arrays of 16-bit values; the extra 2 skips a padding word after the ends.
        // With 3 segments they start at 14, 22, 28 and 34 from the subtable.
        int ends = subtable + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by end, so the first one ending at or after c is the only
            // candidate; if it starts later, c lies in a gap.
            if (c > U16(ends + 2 * i)) continue;
            int start = U16(starts + 2 * i);
            if (c < start) return 0;
            int delta = U16(deltas + 2 * i), range = U16(ranges + 2 * i);
            // The sum wraps at 16 bits, which lets delta act as negative: 65 + 65507 gives 36.
            if (range == 0) return (c + delta) & 0xFFFF;
            // The range value is a byte distance from its own place in the array, hence the
            // position of that entry in the sum.
            int glyph = U16(ranges + 2 * i + range + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int c)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(subtable + 12));
        for (long i = 0; i < groups; i++)
        {
            // Groups of 12 bytes (first character, last character, first glyph) follow a 16-byte
            // header.
            int g = subtable + 16 + (int)(12 * i);
            long start = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(g));
            long end = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(g + 4));
            if (c >= start && c <= end) return (int)(BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(g + 8)) + (c - start));
        }
        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
}
