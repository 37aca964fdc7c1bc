using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// A second atlas of the font's glyphs for outlined text, drawn in one pass: each texel holds the glyph's coverage
/// (as grey) and the coverage of its outline (as alpha), the outline being the glyph pushed out by
/// <see cref="Radius"/> atlas texels in eight directions and merged. A small fragment shader paints the outline in
/// its colour and the glyph in the text colour over it, which is what drawing the glyph eight times offset in the
/// outline colour and once more on top used to do, in a ninth of the pixels.
/// </summary>
public sealed unsafe class OutlinedGlyphs : IDisposable
{
    /// <summary>The outline's reach in atlas texels: 6 % of the font's base size.</summary>
    public const float Radius = RaylibFont.BaseSize * 0.06f;

    // Room around each glyph for the outline and for filtering at the smaller mipmap levels.
    private const int Extra = 12;

    private const string FragmentShader =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            // Premultiplied colours: the glyph over its outline.
            finalColor = fragColor * t.r + outlineColor * t.a * (1.0 - fragColor.a * t.r);
        }
        """;

    private readonly Dictionary<int, RaylibFont.Glyph> glyphs;
    private readonly RaylibFont.Glyph fallback;
    private readonly int outlineColorLocation;

    private OutlinedGlyphs(Texture2D texture, Shader shader, Dictionary<int, RaylibFont.Glyph> glyphs)
    {
        Texture = texture;
        Shader = shader;
        this.glyphs = glyphs;
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
        outlineColorLocation = Raylib.GetShaderLocation(shader, "outlineColor");
    }

    /// <summary>The atlas.</summary>
    public Texture2D Texture { get; }

    /// <summary>The shader that paints glyph and outline.</summary>
    public Shader Shader { get; }

    /// <summary>The glyph of a character in this atlas ('?' when the font lacks it).</summary>
    public RaylibFont.Glyph GlyphOf(char c) => glyphs.TryGetValue(c, out var g) ? g : fallback;

    /// <summary>Sets the outline colour (premultiplied, 0..1) of the next draws; flush the batch first.</summary>
    public void SetOutlineColor(float r, float g, float b, float a)
    {
        var value = new System.Numerics.Vector4(r, g, b, a);
        Raylib.SetShaderValue(Shader, outlineColorLocation, &value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Where each glyph lies in the outlined atlas, and the atlas's size.</summary>
    public sealed record Layout(List<(int Codepoint, RaylibFont.Glyph From, int X, int Y, int W, int H)> Placed,
        Dictionary<int, RaylibFont.Glyph> Glyphs, int Width, int Height);

    /// <summary>
    /// The outlined atlas's texels (glyph coverage and outline coverage, two bytes a texel) as made, or else to be
    /// read from the packed art <paramref name="Pack"/> when uploaded; and its layout.
    /// </summary>
    public sealed record Texels(byte[]? Made, Layout Layout, PackFile? Pack = null);

    /// <summary>Lays out the outlined atlas for the font's glyphs: shelf packing in their order, rows 2048 texels wide.</summary>
    public static Layout Lay(IReadOnlyDictionary<int, RaylibFont.Glyph> glyphsOfFont)
    {
        const int atlasWidth = 2048;
        var placed = new List<(int Codepoint, RaylibFont.Glyph From, int X, int Y, int W, int H)>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var (cp, g) in glyphsOfFont)
        {
            int w = (int)g.SrcW + 2 * Extra, h = (int)g.SrcH + 2 * Extra;
            if (x + w > atlasWidth) { x = 0; y += rowHeight; rowHeight = 0; }
            placed.Add((cp, g, x, y, w, h));
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        var glyphs = new Dictionary<int, RaylibFont.Glyph>();
        foreach (var p in placed)
            glyphs[p.Codepoint] = p.From with { SrcX = p.X, SrcY = p.Y, SrcW = p.W, SrcH = p.H, OffsetX = p.From.OffsetX - Extra, OffsetY = p.From.OffsetY - Extra };
        return new Layout(placed, glyphs, atlasWidth, y + rowHeight);
    }

    /// <summary>
    /// Paints the outlined atlas from the font's glyph coverage (one byte a texel, <paramref name="width"/> ×
    /// <paramref name="height"/>).
    /// </summary>
    public static byte[] Make(Layout layout, byte[] coverage, int width, int height)
    {
        var texels = new byte[layout.Width * layout.Height * 2];
        Parallel.ForEach(layout.Placed, p => Paint(coverage, width, height, p.From, texels, layout.Width, p.X, p.Y, p.W, p.H));
        return texels;
    }

    /// <summary>
    /// Uploads the atlas (its first level; the driver makes the rest) and compiles its shader, on the graphics
    /// thread; null when the shader cannot run or the packed texels are no longer whole.
    /// </summary>
    public static OutlinedGlyphs? Upload(Texels texels)
    {
        var layout = texels.Layout;
        using var packed = texels.Made == null ? texels.Pack?.Read(PackedArt.OutlinedPiece, layout.Width, layout.Height, 1, 2) : null;
        if (texels.Made == null && packed == null) return null;
        var data = packed != null ? packed.Span : texels.Made;
        Shader shader;
        var source = System.Text.Encoding.UTF8.GetBytes(FragmentShader + "\0");
        fixed (byte* fs = source) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        var texture = DriverMipmaps.Upload(data, layout.Width, layout.Height, 1, PixelFormat.UncompressedGrayAlpha);
        DriverMipmaps.Make(ref texture);
        return new OutlinedGlyphs(texture, shader, layout.Glyphs);
    }

    // One glyph's cell: its coverage in red, and in alpha the union of eight copies pushed out by Radius, merged as
    // eight draws of the same colour blend (one minus the product of what each leaves uncovered).
    private static void Paint(byte[] coverage, int width, int height, RaylibFont.Glyph g, byte[] texels, int atlasWidth, int cellX, int cellY, int w, int h)
    {
        Span<float> dx = stackalloc float[8], dy = stackalloc float[8];
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            dx[k] = MathF.Cos(a) * Radius;
            // The atlas runs downwards, the text's offsets upwards.
            dy[k] = -MathF.Sin(a) * Radius;
        }
        float srcX = g.SrcX - Extra, srcY = g.SrcY - Extra;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                float fx = srcX + i, fy = srcY + j;
                float fill = Sample(coverage, width, height, g, fx, fy);
                float open = 1f;
                for (int k = 0; k < 8; k++) open *= 1f - Sample(coverage, width, height, g, fx - dx[k], fy - dy[k]);
                int o = ((cellY + j) * atlasWidth + cellX + i) * 2;
                texels[o] = ToByte(fill);
                texels[o + 1] = ToByte(1f - open);
            }
    }

    // The glyph's coverage at a point, filtered as a texture is (bilinearly between texel centres), zero outside
    // the glyph's own rectangle so that neighbours in the font's atlas never bleed in.
    private static float Sample(byte[] coverage, int width, int height, RaylibFont.Glyph g, float x, float y)
    {
        float u = x - 0.5f, v = y - 0.5f;
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float tx = u - x0, ty = v - y0;
        float a = At(coverage, width, height, g, x0, y0), b = At(coverage, width, height, g, x0 + 1, y0);
        float c = At(coverage, width, height, g, x0, y0 + 1), d = At(coverage, width, height, g, x0 + 1, y0 + 1);
        return (a + (b - a) * tx) * (1f - ty) + (c + (d - c) * tx) * ty;
    }

    private static float At(byte[] coverage, int width, int height, RaylibFont.Glyph g, int x, int y)
    {
        if (x < g.SrcX || y < g.SrcY || x >= g.SrcX + g.SrcW || y >= g.SrcY + g.SrcH) return 0f;
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return 0f;
        return coverage[y * width + x] / 255f;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <inheritdoc />
    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        Raylib.UnloadShader(Shader);
    }
}
