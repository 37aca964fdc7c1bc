using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of the level screen's heads-up display, buttons, panels and post-level screen.</summary>
public static partial class Sprites
{
    /// <summary>A gold coin with a rim, an embossed sparkle and a glossy highlight.</summary>
    public static readonly Sprite HudCoin = new("lf-coin", 128, 128, c =>
    {
        Paint.Shadow(c, Paint.Circle(64, 66, 56), 6, new Color(0, 0, 0, 0.35f), new Vector2(0, 3));
        Paint.Fill(c, Paint.Circle(64, 64, 58), Paint.Vertical(Color.FromHex(0xFFE27A), Color.FromHex(0xD9901A), 6, 122));
        Paint.Fill(c, Paint.Circle(64, 64, 45), Paint.Vertical(Color.FromHex(0xE9A526), Color.FromHex(0xFFD75E), 19, 109));
        Paint.Stroke(c, Paint.Circle(64, 64, 45), 3, Color.FromHex(0xB87410));
        Paint.Fill(c, Paint.Star(64, 64, 30, 10, 4, 0, 1.5f), Color.FromHex(0xFFF2B8));
        Paint.Fill(c, FlowEllipse(50, 36, 24, 11, -0.6f), new Color(1, 1, 1, 0.45f));
    });

    /// <summary>A glossy round button to tint: shaded body, bright crown, darker rim and a soft shadow.</summary>
    public static readonly Sprite HudRoundButton = new("lf-round-button", 160, 160, c =>
    {
        Paint.Shadow(c, Paint.Circle(80, 84, 66), 10, new Color(0, 0, 0, 0.45f), new Vector2(0, 5));
        Paint.Fill(c, Paint.Circle(80, 78, 68), new Color(0.55f, 0.55f, 0.58f, 1f));
        Paint.Fill(c, Paint.Circle(80, 74, 62), Paint.Vertical(new Color(0.95f, 0.95f, 0.97f), new Color(0.7f, 0.7f, 0.74f), 12, 136));
        Paint.Fill(c, FlowEllipse(80, 44, 42, 20, 0f), new Color(1, 1, 1, 0.55f));
    });

    /// <summary>A glossy pill to tint and slice: for plaques and wide buttons.</summary>
    public static readonly Sprite HudPill = new("lf-pill", 128, 112, c =>
    {
        Paint.Shadow(c, Paint.RoundedRect(64, 58, 56, 44, 44), 8, new Color(0, 0, 0, 0.42f), new Vector2(0, 5));
        Paint.Fill(c, Paint.RoundedRect(64, 54, 58, 46, 46), new Color(0.55f, 0.55f, 0.6f, 1f));
        Paint.Fill(c, Paint.RoundedRect(64, 51, 54, 41, 41), Paint.Vertical(new Color(0.97f, 0.97f, 0.99f), new Color(0.72f, 0.72f, 0.77f), 10, 92));
        Paint.Fill(c, Paint.RoundedRect(64, 30, 44, 12, 12), new Color(1, 1, 1, 0.4f));
    }, border: 50);

    /// <summary>
    /// The heads-up display's plaque: an indigo pill with a thin gold rim, an inner lip and a soft gloss, in the goal
    /// card's colours; for slicing (border 50).
    /// </summary>
    public static readonly Sprite HudPlaque = new("lf-plaque", 128, 112, c =>
    {
        var outer = Paint.RoundedRect(64, 54, 58, 46, 46);
        Paint.Shadow(c, outer, 8, new Color(0, 0, 0, 0.45f), new Vector2(0, 5));
        Paint.Fill(c, outer, Paint.Vertical(Color.FromHex(0xFFE7A1), Color.FromHex(0xC98E22), 8, 100));
        var inner = Paint.Grow(outer, -4f);
        Paint.Fill(c, inner, Paint.Vertical(Color.FromHex(0x3A3F92), Color.FromHex(0x1F2259), 12, 96));
        Paint.Stroke(c, Paint.Grow(outer, -7f), 1.2f, new Color(1f, 0.86f, 0.5f, 0.3f));
        Paint.Fill(c, Paint.Subtract(inner, Paint.RoundedRect(64, 76, 70, 40, 40)), new Color(1, 1, 1, 0.1f));
    }, border: 50);

    /// <summary>A left-pointing arrow (white, to tint).</summary>
    public static readonly Sprite IconBack = new("lf-icon-back", 128, 128, c =>
        Paint.Fill(c, Paint.Union(Paint.Union(FlowCapsule(36, 64, 64, 36, 9), FlowCapsule(36, 64, 64, 92, 9)), FlowCapsule(38, 64, 96, 64, 9)), Color.White));

    /// <summary>Four rounded tiles in a square: the level select (white, to tint).</summary>
    public static readonly Sprite IconLevels = new("lf-icon-levels", 128, 128, c =>
    {
        foreach (var (x, y) in new[] { (44f, 44f), (84f, 44f), (44f, 84f), (84f, 84f) })
            Paint.Fill(c, Paint.RoundedRect(x, y, 16, 16, 6), Color.White);
    });

    /// <summary>A cog wheel (white, to tint).</summary>
    public static readonly Sprite IconGear = new("lf-icon-gear", 128, 128, c =>
    {
        Paint.Sdf teeth = (x, y) =>
        {
            float a = MathF.Atan2(y - 64, x - 64);
            float r = Vector2.Distance(new(x, y), new(64, 64));
            float tooth = MathF.Cos(a * 8f) > 0.15f ? 48f : 38f;
            return r - tooth;
        };
        Paint.Fill(c, Paint.Subtract(Paint.Union(teeth, Paint.Circle(64, 64, 40)), Paint.Circle(64, 64, 15)), Color.White);
    });

    /// <summary>A cross for closing panels (white, to tint).</summary>
    public static readonly Sprite IconClose = new("lf-icon-close", 128, 128, c =>
        Paint.Fill(c, Paint.Union(FlowCapsule(40, 40, 88, 88, 10), FlowCapsule(88, 40, 40, 88, 10)), Color.White));

    /// <summary>A play triangle (white, to tint).</summary>
    public static readonly Sprite IconPlay = new("lf-icon-play", 128, 128, c =>
        Paint.Fill(c, Paint.PolygonPoints(new[] { new Vector2(42, 28), new Vector2(100, 64), new Vector2(42, 100) }, 6), Color.White));

    /// <summary>A circular arrow for retrying (white, to tint).</summary>
    public static readonly Sprite IconRetry = new("lf-icon-retry", 128, 128, c =>
    {
        Paint.Sdf arc = (x, y) =>
        {
            float a = MathF.Atan2(y - 64, x - 64);
            float ring = MathF.Abs(Vector2.Distance(new(x, y), new(64, 64)) - 34f) - 9f;
            // Leave a gap in the upper right where the arrow head sits.
            return a is > -1.45f and < -0.2f ? MathF.Max(ring, 6f) : ring;
        };
        Paint.Fill(c, Paint.Union(arc, Paint.PolygonPoints(new[] { new Vector2(72, 10), new Vector2(104, 34), new Vector2(70, 50) }, 3)), Color.White);
    });

    /// <summary>Two crossing arrows: shuffle (white, to tint).</summary>
    public static readonly Sprite IconShuffle = new("lf-icon-shuffle", 128, 128, c =>
    {
        Paint.Sdf a = FlowCurve(new(18, 40), new(58, 40), new(70, 88), new(100, 88), 8);
        Paint.Sdf b = FlowCurve(new(18, 88), new(58, 88), new(70, 40), new(100, 40), 8);
        Paint.Sdf heads = Paint.Union(
            Paint.PolygonPoints(new[] { new Vector2(96, 22), new Vector2(118, 40), new Vector2(96, 58) }, 2),
            Paint.PolygonPoints(new[] { new Vector2(96, 70), new Vector2(118, 88), new Vector2(96, 106) }, 2));
        Paint.Fill(c, Paint.Union(Paint.Union(a, b), heads), Color.White);
    });

    /// <summary>A glowing light bulb in full colour: the hint.</summary>
    public static readonly Sprite IconBulb = new("lf-icon-bulb", 128, 128, c =>
    {
        Paint.Fill(c, Paint.Circle(64, 52, 44), (x, y, _) =>
        {
            float d = Vector2.Distance(new(x, y), new(64, 52)) / 44f;
            return new Color(1f, 0.93f, 0.45f, 0.45f * (1f - d) * (1f - d));
        });
        var glass = Paint.Union(Paint.Circle(64, 50, 30), Paint.RoundedRect(64, 76, 15, 12, 5));
        Paint.Fill(c, glass, Paint.Vertical(Color.FromHex(0xFFF6B0), Color.FromHex(0xFFB72E), 20, 88));
        Paint.Stroke(c, glass, 3, Color.FromHex(0xD9891A));
        Paint.Fill(c, Paint.RoundedRect(64, 96, 16, 9, 4), Color.FromHex(0x9AA3C2));
        Paint.Fill(c, Paint.RoundedRect(64, 108, 12, 5, 4), Color.FromHex(0x6C7599));
        Paint.Fill(c, FlowCapsule(56, 62, 64, 70, 2.5f), Color.FromHex(0xE07B12));
        Paint.Fill(c, FlowCapsule(64, 70, 72, 62, 2.5f), Color.FromHex(0xE07B12));
        Paint.Fill(c, FlowEllipse(53, 40, 9, 13, 0.5f), new Color(1, 1, 1, 0.75f));
    });

    /// <summary>The gold rim and shadow of a round world button (drawn under <see cref="WorldButtonFace"/>).</summary>
    public static readonly Sprite WorldButtonRim = new("lf-button-rim", 160, 160, c =>
    {
        var disc = Paint.Circle(80, 77, 66);
        Paint.Shadow(c, disc, 10, new Color(0, 0, 0, 0.5f), new Vector2(0, 5));
        Paint.Fill(c, disc, (x, y, _) =>
        {
            float d = Math.Clamp(Vector2.Distance(new(x, y), new(56, 50)) / 120f, 0f, 1f);
            return Color.Lerp(Color.FromHex(0xFFE08A), Color.FromHex(0xC8902A), d);
        });
    });

    /// <summary>The glossy face of a round world button, to tint; it sits inside <see cref="WorldButtonRim"/>.</summary>
    public static readonly Sprite WorldButtonFace = new("lf-button-face", 160, 160, c =>
    {
        Paint.Fill(c, Paint.Circle(80, 76, 59), (x, y, _) =>
        {
            float d = Math.Clamp(Vector2.Distance(new(x, y), new(62, 54)) / 100f, 0f, 1f);
            return Color.Lerp(Color.White, new Color(0.5f, 0.5f, 0.55f), d);
        });
        Paint.Fill(c, Paint.Subtract(Paint.Circle(80, 76, 56), Paint.Circle(80, 100, 62)), new Color(1, 1, 1, 0.3f));
    });

    /// <summary>A four-pointed sparkle (white, to tint).</summary>
    public static readonly Sprite Sparkle = new("lf-sparkle", 64, 64, c =>
        Paint.Fill(c, Paint.Star(32, 32, 30, 7, 4, 0, 1f), Color.White));

    /// <summary>Soft light rays around a centre (white, to tint).</summary>
    public static readonly Sprite Rays = new("lf-rays", 256, 256, c =>
    {
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                float dx = x + 0.5f - 128, dy = y + 0.5f - 128;
                float r = MathF.Sqrt(dx * dx + dy * dy) / 128f;
                if (r >= 1f) continue;
                float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(MathF.Atan2(dy, dx) * 7f)), 3f);
                float a = ray * (1f - r) * (1f - r) * MathF.Min(1f, r * 4f);
                c[x, y] = new Color(1, 1, 1, a * 0.8f);
            }
    });

    /// <summary>A large brilliant-cut gem in teal and violet: the game's emblem.</summary>
    public static readonly Sprite LogoGem = new("lf-logo-gem", 256, 256, PaintLogoGem);

    private static void PaintLogoGem(PixelCanvas c)
    {
        const float cx = 128, cy = 132;
        var outer = FlowOctagon(cx, cy, 112);
        var table = FlowOctagon(cx, cy, 58);
        Paint.Shadow(c, outer, 14, new Color(0, 0, 0, 0.5f), new Vector2(0, 8));
        var light = Color.FromHex(0x7FF5E0);
        var mid = Color.FromHex(0x22C1A6);
        var dark = Color.FromHex(0x1B6E9E);
        var deep = Color.FromHex(0x3B2F8F);
        Paint.Fill(c, outer, (x, y, _) =>
        {
            // Sixteen facets between the table and the girdle, shaded by their angle to a light at the top left.
            float a = MathF.Atan2(y - cy, x - cx);
            int facet = (int)MathF.Floor((a + MathF.PI) / (MathF.PI / 8f)) % 16;
            float mid0 = -MathF.PI + (facet + 0.5f) * MathF.PI / 8f;
            float lit = 0.5f + 0.5f * MathF.Cos(mid0 - (-2.3f));
            var baseColor = facet % 2 == 0 ? Color.Lerp(deep, mid, lit) : Color.Lerp(dark, light, lit * 0.9f);
            return baseColor;
        });
        Paint.Fill(c, table, Paint.Vertical(light, mid, cy - 58, cy + 58));
        Paint.Stroke(c, table, 2.5f, new Color(1, 1, 1, 0.55f));
        Paint.Stroke(c, outer, 3f, new Color(1, 1, 1, 0.35f));
        Paint.Fill(c, FlowEllipse(cx - 26, cy - 30, 26, 10, -0.5f), new Color(1, 1, 1, 0.6f));
        Paint.Fill(c, Paint.Star(cx + 62, cy - 70, 20, 4, 4, 0, 1f), new Color(1, 1, 1, 0.9f));
    }

    private static Paint.Sdf FlowOctagon(float cx, float cy, float r) => Paint.Polygon(cx, cy, r, 8, 22.5f, 3f);

    /// <summary>A capsule: the segment from (ax, ay) to (bx, by) grown by <paramref name="r"/>.</summary>
    private static Paint.Sdf FlowCapsule(float ax, float ay, float bx, float by, float r) =>
        (x, y) => FlowSegmentDistance(new Vector2(x, y), new Vector2(ax, ay), new Vector2(bx, by)) - r;

    private static float FlowSegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var w = p - a;
        float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
        return (w - e * t).Length();
    }

    /// <summary>A thick cubic curve through four control points, built from short capsules.</summary>
    private static Paint.Sdf FlowCurve(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float r)
    {
        const int steps = 16;
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            pts[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return (x, y) =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < steps; i++)
                d = MathF.Min(d, FlowSegmentDistance(new Vector2(x, y), pts[i], pts[i + 1]));
            return d - r;
        };
    }

    /// <summary>A rotated ellipse (approximate distance, good enough for soft highlights).</summary>
    private static Paint.Sdf FlowEllipse(float cx, float cy, float rx, float ry, float angle) => (x, y) =>
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float dx = x - cx, dy = y - cy;
        float u = (dx * cos + dy * sin) / rx, v = (-dx * sin + dy * cos) / ry;
        return (MathF.Sqrt(u * u + v * v) - 1f) * MathF.Min(rx, ry);
    };
}
