using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>
/// The board's sprites: four faceted gems that differ in shape as well as colour (a cushion-cut ruby, a round
/// sapphire, a star topaz and a hexagonal emerald), their shadows, the letter tile, cells, highlight, frame and the
/// pieces of the pop burst.
/// </summary>
public static partial class Sprites
{
    private const int GemTexels = 192;
    private const float GemCenter = GemTexels / 2f;

    /// <summary>Red gem: a cushion-cut square.</summary>
    public static readonly Sprite GemRed = new("gem-red", GemTexels, GemTexels, c => PaintGem(c, CushionShape(1f), CushionShape(0.56f, -4f), 8, 0f, Palette.GemRed));
    /// <summary>Blue gem: a round brilliant.</summary>
    public static readonly Sprite GemBlue = new("gem-blue", GemTexels, GemTexels, c => PaintGem(c, RoundShape(1f), Paint.Polygon(GemCenter, GemCenter - 3f, 50f, 8, 22.5f, 4f), 16, 0f, Palette.GemBlue));
    /// <summary>Yellow gem: a five-pointed star.</summary>
    public static readonly Sprite GemYellow = new("gem-yellow", GemTexels, GemTexels, c => PaintGem(c, StarShape(1f), Paint.Polygon(GemCenter, GemCenter + 4f, 40f, 5, 0f, 5f), 10, -90f, Palette.GemYellow));
    /// <summary>Green gem: a hexagon.</summary>
    public static readonly Sprite GemGreen = new("gem-green", GemTexels, GemTexels, c => PaintGem(c, HexShape(1f), Paint.Polygon(GemCenter, GemCenter - 3f, 52f, 6, 0f, 5f), 6, -60f, Palette.GemGreen));

    /// <summary>Twirl gem: a pearly violet disc with a three-armed swirl; it carries no letter and never matches.</summary>
    public static readonly Sprite GemTwirl = new("gem-twirl", GemTexels, GemTexels, PaintTwirl);
    /// <summary>Soft shadow of the Twirl gem.</summary>
    public static readonly Sprite GemTwirlShadow = new("gem-twirl-shadow", GemTexels, GemTexels, c => PaintGemShadow(c, RoundShape(0.8f)));

    /// <summary>Soft shadow of the red gem.</summary>
    public static readonly Sprite GemRedShadow = new("gem-red-shadow", GemTexels, GemTexels, c => PaintGemShadow(c, CushionShape(0.84f)));
    /// <summary>Soft shadow of the blue gem.</summary>
    public static readonly Sprite GemBlueShadow = new("gem-blue-shadow", GemTexels, GemTexels, c => PaintGemShadow(c, RoundShape(0.84f)));
    /// <summary>Soft shadow of the yellow gem.</summary>
    public static readonly Sprite GemYellowShadow = new("gem-yellow-shadow", GemTexels, GemTexels, c => PaintGemShadow(c, StarShape(0.84f)));
    /// <summary>Soft shadow of the green gem.</summary>
    public static readonly Sprite GemGreenShadow = new("gem-green-shadow", GemTexels, GemTexels, c => PaintGemShadow(c, HexShape(0.84f)));

    /// <summary>The cream tile a letter sits on, with a soft drop shadow.</summary>
    public static readonly Sprite LetterTile = new("letter-tile", 128, 128, PaintLetterTile);

    /// <summary>One empty board cell: a dark inset.</summary>
    public static readonly Sprite BoardCell = new("board-cell", 128, 128, c =>
    {
        var shape = Paint.RoundedRect(64, 64, 60, 60, 20);
        Paint.Fill(c, shape, Paint.Vertical(Color.FromHex(0x161943), Color.FromHex(0x252A62), 4, 124));
        // Inner shadow at the top edge and a faint lit lip at the bottom make the cell read as sunken.
        Paint.Fill(c, (x, y) => MathF.Max(shape(x, y), -(shape(x, y - 5f))), Color.FromHex(0x0C0E2A, 0.75f));
        Paint.Fill(c, (x, y) => MathF.Max(shape(x, y), -(shape(x, y + 3f))), Color.FromHex(0x4A50A8, 0.55f));
    });

    /// <summary>The gold glow around a selected cell.</summary>
    public static readonly Sprite CellHighlight = new("cell-highlight", 128, 128, c =>
    {
        var shape = Paint.RoundedRect(64, 64, 52, 52, 18);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = shape(x + 0.5f, y + 0.5f);
                float glow = MathF.Exp(-(d * d) / 60f);
                float inside = d < 0 ? 0.28f : 0f;
                float a = Math.Clamp(glow * 0.95f + inside, 0f, 1f);
                if (a > 0.003f) c[x, y] = Color.Lerp(Palette.Gold, Color.FromHex(0xFFF3C4), glow * 0.6f).WithAlpha(a);
            }
    });

    /// <summary>The board's frame: a gold rim around a deep navy tray, for slicing (48-texel border).</summary>
    public static readonly Sprite BoardFrame = new("board-frame", 160, 160, c =>
    {
        var outer = Paint.RoundedRect(80, 78, 72, 72, 34);
        Paint.Shadow(c, outer, 12, new Color(0, 0, 0, 0.55f), new Vector2(0, 5));
        Paint.Fill(c, outer, Paint.Vertical(Color.FromHex(0xFFE7A0), Color.FromHex(0xB8761A), 6, 150));
        Paint.Stroke(c, Paint.RoundedRect(80, 78, 70.5f, 70.5f, 33), 1.6f, Color.FromHex(0xFFF6D8, 0.8f));
        var tray = Paint.RoundedRect(80, 78, 64, 64, 28);
        Paint.Fill(c, Paint.Grow(tray, 1.5f), Color.FromHex(0x6B4210));
        Paint.Fill(c, tray, Paint.Vertical(Color.FromHex(0x20245A), Color.FromHex(0x121538), 14, 142));
    }, border: 48);

    /// <summary>Texels per world unit of the board frame's border (48 texels to 0.62 units).</summary>
    private const float BoardFrameTexelsPerUnit = 48f / 0.62f;

    /// <summary>Width of the board frame lip in texels: the frame's width at its border's scale.</summary>
    internal const int BoardFrameLipWidth = (int)((LevelLayout.CellSize * 5f + 0.62f) * BoardFrameTexelsPerUnit + 0.5f);

    /// <summary>Height of the board frame lip in texels: the frame's top border.</summary>
    internal const int BoardFrameLipHeight = 48;

    /// <summary>
    /// The top of the board's frame once more, drawn in front of the gems so that new gems slip in from under its
    /// gold rim rather than over it: the frame's upper edge at the frame's own scale, clear below the rim.
    /// </summary>
    public static readonly Sprite BoardFrameLip = new("board-frame-lip", BoardFrameLipWidth, BoardFrameLipHeight, c =>
    {
        float cx = BoardFrameLipWidth / 2f, half = BoardFrameLipWidth / 2f - 8f;
        var outer = Paint.RoundedRect(cx, 6f + 200f, half, 200f, 34);
        Paint.Fill(c, outer, Paint.Vertical(Color.FromHex(0xFFE7A0), Color.FromHex(0xB8761A), 6, 150));
        Paint.Stroke(c, Paint.RoundedRect(cx, 6f + 200f, half - 1.5f, 198.5f, 33), 1.6f, Color.FromHex(0xFFF6D8, 0.8f));
        var tray = Paint.RoundedRect(cx, 14f + 200f, half - 8f, 200f, 28);
        Paint.Fill(c, Paint.Grow(tray, 1.5f), Color.FromHex(0x6B4210));
        Paint.Fill(c, tray, Paint.Vertical(Color.FromHex(0x20245A), Color.FromHex(0x121538), 14, 142));
        // Keep the rim and a sliver of the tray; let everything lower show through, with a soft cut.
        for (int y = 0; y < c.Height; y++)
        {
            float keep = Math.Clamp((18f - (y + 0.5f)) / 3f, 0f, 1f);
            for (int x = 0; x < c.Width; x++) c[x, y] = c[x, y].WithAlpha(c[x, y].A * keep);
        }
    });

    /// <summary>A thin white ring with a soft glow on both sides, for the burst's shock wave (tint it).</summary>
    public static readonly Sprite BurstRing = new("burst-ring", 128, 128, c =>
    {
        var circle = Paint.Circle(64, 64, 54);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = MathF.Abs(circle(x + 0.5f, y + 0.5f));
                float a = MathF.Max(Math.Clamp(2.5f - d, 0f, 1f), MathF.Exp(-d * d / 40f) * 0.55f);
                if (a > 0.004f) c[x, y] = Color.White.WithAlpha(a);
            }
    });

    /// <summary>A white shard of a burst (tint it).</summary>
    public static readonly Sprite BurstShard = new("burst-shard", 64, 64, c =>
    {
        var kite = Paint.PolygonPoints(new[] { new Vector2(32, 4), new Vector2(50, 28), new Vector2(32, 60), new Vector2(14, 28) }, 2f);
        Paint.Fill(c, kite, (x, _, _) => x < 32 ? Color.White : new Color(0.78f, 0.78f, 0.82f));
    });

    /// <summary>A white four-pointed sparkle with a soft glow.</summary>
    public static readonly Sprite BurstSparkle = new("burst-sparkle", 64, 64, c =>
    {
        Paint.Shadow(c, Paint.Circle(32, 32, 6), 20, new Color(1, 1, 1, 0.6f), Vector2.Zero);
        Paint.Fill(c, Paint.Star(32, 32, 30, 6, 4, 0f, 1f), Color.White);
    });

    private static Paint.Sdf CushionShape(float s, float dy = 0f) =>
        Paint.RoundedRect(GemCenter, GemCenter + dy, 80f * s, 80f * s, 28f * s);

    private static Paint.Sdf RoundShape(float s) => Paint.Circle(GemCenter, GemCenter, 86f * s);

    private static Paint.Sdf StarShape(float s) => Paint.Star(GemCenter, GemCenter + 6f * s, 94f * s, 54f * s, 5, 0f, 11f * s);

    private static Paint.Sdf HexShape(float s) => Paint.Polygon(GemCenter, GemCenter, 90f * s, 6, 0f, 11f * s);

    private static void PaintGemShadow(PixelCanvas c, Paint.Sdf shape) =>
        Paint.Shadow(c, shape, 18, new Color(0.02f, 0.02f, 0.08f, 0.7f), Vector2.Zero);

    /// <summary>
    /// Paints a faceted gem: a bright table in the middle, bevel facets whose brightness follows their direction
    /// to a light at the top left, a dark rim that keeps the outline clear, and a glossy highlight.
    /// </summary>
    private static void PaintGem(PixelCanvas c, Paint.Sdf outer, Paint.Sdf table, int facets, float facetStartDeg, Color baseColor)
    {
        var light = Color.Lerp(baseColor, Color.White, 0.55f);
        var dark = new Color(baseColor.R * 0.42f, baseColor.G * 0.42f, baseColor.B * 0.5f);
        var lightDir = Vector2.Normalize(new Vector2(-0.5f, -0.87f));
        float sector = MathF.Tau / facets;
        float start = facetStartDeg * MathF.PI / 180f;
        Paint.Fill(c, outer, (x, y, d) =>
        {
            float dt = table(x, y);
            Color col;
            if (dt < 0f)
            {
                float t = Math.Clamp((y - 50f) / 100f, 0f, 1f);
                col = Color.Lerp(Color.Lerp(baseColor, Color.White, 0.32f), baseColor, t);
                if (dt > -2.2f) col = Color.Lerp(col, Color.White, 0.35f);
            }
            else
            {
                float angle = MathF.Atan2(y - GemCenter, x - GemCenter) - start;
                float k = MathF.Floor(angle / sector) + 0.5f;
                float mid = start + k * sector;
                float b = Vector2.Dot(new Vector2(MathF.Cos(mid), MathF.Sin(mid)), lightDir);
                col = b >= 0f ? Color.Lerp(baseColor, light, b * 0.85f) : Color.Lerp(baseColor, dark, -b * 0.75f);
                if (dt < 1.6f) col = Color.Lerp(col, dark, 0.35f);
            }
            if (d > -5f) col = Color.Lerp(col, dark, Math.Clamp((d + 5f) / 5f, 0f, 1f) * 0.8f);
            return col;
        });
        // Gloss: a soft white sheen on the upper left and one bright glint.
        Paint.Fill(c, outer, (x, y, _) =>
        {
            var p = new Vector2(x - 68f, y - 58f);
            var r = new Vector2(p.X * 0.86f + p.Y * 0.5f, -p.X * 0.5f + p.Y * 0.86f);
            float e = (r.X * r.X) / (40f * 40f) + (r.Y * r.Y) / (17f * 17f);
            return new Color(1, 1, 1, Math.Clamp(1f - e, 0f, 1f) * 0.55f);
        });
        Paint.Shadow(c, Paint.Circle(128, 52, 3), 12, new Color(1, 1, 1, 0.45f), Vector2.Zero);
        Paint.Fill(c, Paint.Star(128, 52, 13, 2.5f, 4, 0f, 0.5f), new Color(1, 1, 1, 0.95f));
    }

    private static void PaintTwirl(PixelCanvas c)
    {
        var outer = RoundShape(0.9f);
        PaintGem(c, outer, Paint.Circle(GemCenter, GemCenter, 30f), 12, 0f, Palette.Twirl);
        var light = Color.Lerp(Palette.Twirl, Color.White, 0.7f);
        Paint.Fill(c, Paint.Grow(outer, -10f), (x, y, _) =>
        {
            float dx = x - GemCenter, dy = y - GemCenter;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float arm = MathF.Sin(3f * MathF.Atan2(dy, dx) + r * 0.075f);
            float a = Math.Clamp((arm - 0.55f) * 4f, 0f, 1f) * Math.Clamp(r / 18f, 0f, 1f);
            return light.WithAlpha(a * 0.85f);
        });
        Paint.Fill(c, Paint.Circle(GemCenter, GemCenter, 12f), Color.Lerp(Palette.Twirl, Color.White, 0.85f));
    }

    private static void PaintLetterTile(PixelCanvas c)
    {
        var disc = Paint.Circle(64, 62, 52);
        Paint.Shadow(c, disc, 9, new Color(0.05f, 0.02f, 0.0f, 0.45f), new Vector2(0, 4));
        Paint.Fill(c, disc, Paint.Vertical(Palette.Tile, Color.FromHex(0xEBD3A6), 12, 116));
        Paint.Stroke(c, Paint.Circle(64, 62, 49), 2.2f, Color.FromHex(0xC9A062, 0.55f));
        Paint.Fill(c, Paint.Circle(64, 62, 52), (x, y, _) =>
        {
            float e = ((x - 58f) * (x - 58f)) / (34f * 34f) + ((y - 36f) * (y - 36f)) / (16f * 16f);
            return new Color(1, 1, 1, Math.Clamp(1f - e, 0f, 1f) * 0.6f);
        });
    }
}
