using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public class GlyphTableTests
{
    private static readonly Dictionary<int, RaylibFont.Glyph> Glyphs = new()
    {
        ['A'] = new RaylibFont.Glyph(0, 0, 40, 50, -4, 10.5f, 36),
        ['?'] = new RaylibFont.Glyph(40, 0, 30, 50, -4, 10.5f, 28.25f),
    };

    [Fact]
    public void A_table_reads_back_as_it_was_written()
    {
        var bytes = GlyphTable.Write(Glyphs);

        Assert.Equal(Glyphs, GlyphTable.Read(bytes));
    }

    [Fact]
    public void Each_mipmap_level_is_the_rounded_mean_of_the_four_texels_under_it()
    {
        // 2×2 texels, one channel each varying: level 1 is their mean, rounded half up.
        byte[] level0 = [0, 10, 255, 255, 1, 10, 255, 255, 2, 10, 0, 255, 3, 11, 0, 0];

        var chain = MipChain.Build(level0, 2, 2);

        Assert.Equal(2, MipChain.Levels(2, 2));
        Assert.Equal(new byte[] { 2, 10, 128, 191 }, chain[16..]);
        Assert.Equal(4 * (16 + 4 + 1), MipChain.Bytes(4, 4));
        Assert.Equal(4 * (8 + 4 + 2 + 1), MipChain.Bytes(8, 1));
        // Two bytes a texel (grey and alpha): each byte is averaged with the same byte of its neighbours.
        Assert.Equal(new byte[] { 2, 10 }, MipChain.Build([0, 10, 1, 10, 2, 10, 3, 11], 2, 2, 2)[8..]);
        Assert.Equal(2 * (16 + 4 + 1), MipChain.Bytes(4, 4, 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-1)]
    public void Bytes_of_the_wrong_length_hold_no_table(int keep)
    {
        var bytes = GlyphTable.Write(Glyphs);
        var cut = keep >= 0 ? bytes[..keep] : bytes[..^1];

        Assert.Null(GlyphTable.Read(cut));
    }
}
