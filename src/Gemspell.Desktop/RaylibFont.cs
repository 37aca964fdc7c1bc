using System.Numerics;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// The shipped font, rasterised once at a large size into a mipmapped, premultiplied atlas so that it stays smooth
/// when drawn small. Keeps a managed copy of the glyph metrics so measuring and drawing share one layout. The glyphs
/// are white, so premultiplied their red, green and blue are one grey, the alpha itself: the atlas is kept as that
/// one byte a texel, and the graphics card hands it out as all four colours, which samples as four bytes would in a
/// quarter of the memory.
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

    /// <summary>
    /// The font: its atlases from the packed art (<paramref name="pack"/>), else rasterised now from the font file
    /// at <paramref name="path"/>; null when neither can be had. The outlined atlas is read from the pack too, or
    /// made in the background.
    /// </summary>
    public static RaylibFont? Load(string path, PackFile? pack)
    {
        Dictionary<int, Glyph>? packedGlyphs = null;
        using (var table = pack?.Read(GlyphsPiece))
            if (table != null) packedGlyphs = GlyphTable.Read(table.Span);
        if (pack != null && packedGlyphs != null && pack.Pieces.TryGetValue(FontPiece, out var piece))
        {
            int w = piece.A, h = piece.B;
            using var texels = pack.Read(FontPiece, w, h, MipChain.Levels(w, h), 2);
            if (texels != null)
            {
                var font = new RaylibFont(Upload(texels.Span, w, h), packedGlyphs);
                var layout = OutlinedGlyphs.Lay(font.glyphs);
                // The outlined atlas is read when it is uploaded; where the pack lacks it, it is made from the
                // font atlas's coverage, read again.
                font.outlinedTexels = pack.Pieces.ContainsKey(OutlinedPiece)
                    ? Task.FromResult<OutlinedGlyphs.Texels?>(new OutlinedGlyphs.Texels(null, layout, pack))
                    : MakeOutlined(layout, () =>
                    {
                        using var again = pack.Read(FontPiece);
                        return again != null ? FontAtlas.CoverageOf(again.Span, w * h) : null;
                    }, w, h);
                return font;
            }
        }
        PackedArt.NoteMade("font", FontPiece, pack);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (FontAtlas.Rasterise(file) is not { } atlas) return null;
        var made = new RaylibFont(Upload(atlas.Texels, atlas.Width, atlas.Height), atlas.Glyphs);
        made.outlinedTexels = MakeOutlined(OutlinedGlyphs.Lay(made.glyphs), () => FontAtlas.CoverageOf(atlas.Texels, atlas.Width * atlas.Height), atlas.Width, atlas.Height);
        return made;
    }

    private const string FontPiece = PackedArt.FontPiece, GlyphsPiece = PackedArt.GlyphsPiece, OutlinedPiece = PackedArt.OutlinedPiece;

    // Made in the background from the font atlas's coverage (width × height texels), asked of coverage only then.
    private static Task<OutlinedGlyphs.Texels?> MakeOutlined(OutlinedGlyphs.Layout layout, Func<byte[]?> coverage, int width, int height) => Task.Run(() =>
        coverage() is { } alpha ? new OutlinedGlyphs.Texels(OutlinedGlyphs.Make(layout, alpha, width, height), layout) : null);

    // Premultiplied texels let text share the sprites' blending; mipmaps keep small text from shimmering. The
    // texels hold every level (see MipChain); they go up one byte a texel (see AlphaOnlyTexture).
    private static Texture2D Upload(ReadOnlySpan<byte> texels, int width, int height) =>
        AlphaOnlyTexture.Upload(texels, width, height, MipChain.Levels(width, height));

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
        if (atlas.Id != 0) Raylib.UnloadTexture(atlas);
        atlas = default;
    }
}
