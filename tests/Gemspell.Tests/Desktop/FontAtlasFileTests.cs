using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public class FontAtlasFileTests
{
    private static readonly Dictionary<int, RaylibFont.Glyph> Glyphs = new()
    {
        ['A'] = new RaylibFont.Glyph(0, 0, 40, 50, -4, 10.5f, 36),
        ['?'] = new RaylibFont.Glyph(40, 0, 30, 50, -4, 10.5f, 28.25f),
    };

    [Fact]
    public void An_atlas_reads_back_as_it_was_written()
    {
        var texels = Enumerable.Range(0, 4 * 3 * 4).Select(i => (byte)i).ToArray();

        var atlas = FontAtlasFile.Read(FontAtlasFile.Write(Glyphs, texels, 4, 3));

        Assert.NotNull(atlas);
        Assert.Equal((4, 3), (atlas.Width, atlas.Height));
        Assert.Equal(texels, atlas.Texels);
        Assert.Equal(Glyphs, atlas.Glyphs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-1)]
    public void Bytes_of_the_wrong_length_hold_no_atlas(int keep)
    {
        var bytes = FontAtlasFile.Write(Glyphs, new byte[4 * 3 * 4], 4, 3);
        var cut = keep >= 0 ? bytes[..keep] : bytes[..^1];

        Assert.Null(FontAtlasFile.Read(cut));
    }
}
