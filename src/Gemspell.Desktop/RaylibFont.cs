using System.Numerics;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// The shipped font, rasterised once at a large size into a mipmapped, premultiplied atlas so that it stays smooth
/// when drawn small. Keeps a managed copy of the glyph metrics so measuring and drawing share one layout. The glyphs
/// are white, so premultiplied their red, green and blue are one grey: the atlas keeps that grey and the alpha, two
/// bytes a texel, and the graphics card hands the grey out as all three colours, which samples as the four bytes did
/// in half the memory.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>Size in pixels at which the glyphs are rasterised.</summary>
    public const int BaseSize = 128;

    /// <summary>Extra line spacing as a fraction of the size, the same default text labels use.</summary>
    public const float DefaultLineSpacing = 0.15f;

    /// <summary>The characters rasterised beyond printable ASCII and Latin-1.</summary>
    public static readonly int[] ExtraCharacters = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC };

    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly Glyph fallback;
    private Font font;
    private Texture2D atlas;
    private Task<OutlinedGlyphs.Texels?>? outlinedTexels;
    private OutlinedGlyphs? outlined;

    /// <summary>One glyph: where it lies in the atlas (padding included) and how it sits on the line.</summary>
    public readonly record struct Glyph(float SrcX, float SrcY, float SrcW, float SrcH, float OffsetX, float OffsetY, float Advance);

    private RaylibFont(Texture2D texture, Dictionary<int, Glyph> glyphs)
    {
        atlas = texture;
        this.glyphs = glyphs;
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    private RaylibFont(Font font)
    {
        this.font = font;
        atlas = font.Texture;
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width + info.OffsetX;
            glyphs[info.Value] = new Glyph(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad, info.OffsetX - pad, info.OffsetY - pad, advance);
        }
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture => atlas;

    /// <summary>The characters rasterised into the atlas: printable ASCII, Latin-1 and <see cref="ExtraCharacters"/>.</summary>
    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++) codepoints.Add(c);
        for (int c = 160; c <= 255; c++) codepoints.Add(c);
        codepoints.AddRange(ExtraCharacters);
        return codepoints.ToArray();
    }

    /// <summary>True when the character is in the atlas (others are drawn as '?').</summary>
    public static bool IsRasterised(char c) => c is >= ' ' and <= '~' || c is >= (char)160 and <= (char)255 || Array.IndexOf(ExtraCharacters, (int)c) >= 0;

    /// <summary>Loads the font file; null when it cannot be read. The outlined atlas is kept in <paramref name="cache"/>.</summary>
    public static RaylibFont? Load(string path, SpriteCache? cache = null)
    {
        if (!File.Exists(path)) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // The rasterised atlas is kept in the cache too: rasterising it takes longer than anything else at start-up.
        var recipe = SpriteCache.RecipeHash(typeof(RaylibFont).Module.ModuleVersionId + "|font-atlas|" + BaseSize + "|"
            + string.Join(',', Codepoints()) + "|" + CacheHash.Hex(file));
        if (FromCache(cache, recipe) is { } fromCache) return fromCache;
        var cps = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, cps, cps.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return null;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texels = MipChain.Build(GreyAndAlpha(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4)), image.Width, image.Height, 2);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Upload(texels, image.Width, image.Height);
        var loaded = new RaylibFont(font);
        var atlasFile = FontAtlasFile.Write(loaded.glyphs, texels, image.Width, image.Height);
        cache?.Store(recipe, 1, atlasFile.Length, atlasFile);
        int w = image.Width, h = image.Height;
        loaded.outlinedTexels = OutlinedGlyphs.Prepare(() => AlphaOf(texels, w * h), w, h, loaded.glyphs, cache, recipe);
        return loaded;
    }

    // The atlas as the cache holds it, uploaded straight from the file's pages; null when the cache lacks it. The
    // outlined atlas is read from the cache too, or made from this file's coverage read again.
    private static RaylibFont? FromCache(SpriteCache? cache, string recipe)
    {
        using var kept = cache?.TryLoadAny("font-atlas", recipe);
        if (kept == null || FontAtlasFile.Read(kept.Span) is not { } atlas) return null;
        var texture = Upload(kept.Span[atlas.TexelOffset..], atlas.Width, atlas.Height);
        var font = new RaylibFont(texture, atlas.Glyphs);
        int w = atlas.Width, h = atlas.Height;
        font.outlinedTexels = OutlinedGlyphs.Prepare(() =>
        {
            using var again = cache!.TryLoadAny("font-atlas", recipe);
            return again != null && FontAtlasFile.Read(again.Span) is { } read ? AlphaOf(again.Span[read.TexelOffset..], w * h) : null;
        }, w, h, font.glyphs, cache, recipe);
        return font;
    }

    // Premultiplied white texels: red, green and blue are the same grey.
    private static byte[] GreyAndAlpha(ReadOnlySpan<byte> rgba)
    {
        var ga = new byte[rgba.Length / 2];
        for (int i = 0; i < ga.Length / 2; i++)
        {
            ga[i * 2] = rgba[i * 4];
            ga[i * 2 + 1] = rgba[i * 4 + 3];
        }
        return ga;
    }

    // The glyphs' coverage is the alpha of the first level.
    private static byte[] AlphaOf(ReadOnlySpan<byte> greyAlpha, int texels)
    {
        var coverage = new byte[texels];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = greyAlpha[i * 2 + 1];
        return coverage;
    }

    // Premultiplied texels let text share the sprites' blending; mipmaps keep small text from shimmering. The
    // texels hold every level (see MipChain).
    private static Texture2D Upload(ReadOnlySpan<byte> texels, int width, int height) =>
        DriverMipmaps.Upload(texels, width, height, MipChain.Levels(width, height), PixelFormat.UncompressedGrayAlpha);

    /// <summary>
    /// The atlas of outlined glyphs, drawn in one pass, once it is ready (it is made or read in the background);
    /// null until then, or where its shader cannot run. With <paramref name="wait"/> it waits for it.
    /// </summary>
    public OutlinedGlyphs? Outlined(bool wait = false)
    {
        if (outlined != null || outlinedTexels == null) return outlined;
        if (!wait && !outlinedTexels.IsCompleted) return null;
        var texels = outlinedTexels;
        outlinedTexels = null;
        outlined = texels.GetAwaiter().GetResult() is { } ready ? OutlinedGlyphs.Upload(ready) : null;
        if (outlined != null) SpriteTexture.MatchFiltering(outlined.Texture);
        return outlined;
    }

    /// <summary>Every texture of the font: the plain atlas and, once it is ready, the outlined one.</summary>
    public Texture2D[] Textures => outlined != null ? [atlas, outlined.Texture] : [atlas];

    /// <summary>The glyph of a character ('?' when the font lacks it).</summary>
    public Glyph GlyphOf(char c) => glyphs.TryGetValue(c, out var g) ? g : fallback;

    /// <summary>Width of text[start..end) at a size.</summary>
    public float LineWidth(string text, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += GlyphOf(text[i]).Advance;
        return w * size / BaseSize;
    }

    /// <summary>Width of the widest line and height of the block: lines·size + (lines − 1)·size·spacing.</summary>
    public Vector2 Measure(string text, float size, float lineSpacing = DefaultLineSpacing)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        float widest = 0f;
        int lines = 0, start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, LineWidth(text, start, end, size));
            lines++;
            if (end >= text.Length) break;
            start = end + 1;
        }
        return new Vector2(widest, lines * size + (lines - 1) * size * lineSpacing);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        outlined?.Dispose();
        outlined = null;
        if (font.Texture.Id != 0) Raylib.UnloadFont(font);
        else if (atlas.Id != 0) Raylib.UnloadTexture(atlas);
        font = default;
        atlas = default;
    }
}
