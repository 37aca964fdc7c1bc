using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// The shipped font rasterised at <see cref="RaylibFont.BaseSize"/> into an atlas on the processor (no window
/// needed, so the build can make it): its glyphs, and its premultiplied texels as grey and alpha, two bytes each,
/// with every mipmap level after the first (see <see cref="MipChain"/>).
/// </summary>
public sealed record FontAtlas(Dictionary<int, RaylibFont.Glyph> Glyphs, byte[] Texels, int Width, int Height)
{
    // The padding Raylib leaves around each glyph of an atlas it packs.
    private const int Padding = 4;

    /// <summary>Rasterises a TrueType font's bytes; null when they hold no usable font.</summary>
    public static unsafe FontAtlas? Rasterise(byte[] ttf)
    {
        var cps = RaylibFont.Codepoints();
        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* codepoints = cps)
            infos = Raylib.LoadFontData(data, ttf.Length, RaylibFont.BaseSize, codepoints, cps.Length, FontType.Default);
        if (infos == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(infos, &recs, cps.Length, RaylibFont.BaseSize, Padding, 0);
        try
        {
            if (image.Data == null || recs == null) return null;
            var glyphs = new Dictionary<int, RaylibFont.Glyph>(cps.Length);
            for (int i = 0; i < cps.Length; i++)
            {
                var info = infos[i];
                var rec = recs[i];
                float advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width + info.OffsetX;
                glyphs[info.Value] = new RaylibFont.Glyph(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding,
                    info.OffsetX - Padding, info.OffsetY - Padding, advance);
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            // The glyphs are white, so premultiplied their red, green and blue are one grey.
            var ga = new byte[rgba.Length / 2];
            for (int i = 0; i < ga.Length / 2; i++)
            {
                ga[i * 2] = rgba[i * 4];
                ga[i * 2 + 1] = rgba[i * 4 + 3];
            }
            return new FontAtlas(glyphs, MipChain.Build(ga, image.Width, image.Height, 2), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadFontData(infos, cps.Length);
        }
    }

    /// <summary>The glyphs' coverage: the alpha of the first level of <paramref name="greyAlpha"/>.</summary>
    public static byte[] CoverageOf(ReadOnlySpan<byte> greyAlpha, int texels)
    {
        var coverage = new byte[texels];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = greyAlpha[i * 2 + 1];
        return coverage;
    }
}
