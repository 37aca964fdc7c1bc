using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of the level select screen: the level tiles in their three looks, badges and the back button.</summary>
public static partial class Sprites
{
    /// <summary>Texture size of a level tile: the icon's 215 × 244 pixels.</summary>
    public static readonly Vector2 LevelTileSize = new(215, 244);

    /// <summary>A completed level: a glossy gold tile.</summary>
    public static readonly Sprite LevelTileDone = new("level-tile-done", 215, 244, c =>
        PaintLevelTile(c, Color.FromHex(0xFFE68A), Color.FromHex(0xF2A91F), Color.FromHex(0xA8660A), new Color(1f, 0.97f, 0.8f, 0.75f), 0.55f));

    /// <summary>The level played next: a bright teal gem tile.</summary>
    public static readonly Sprite LevelTileCurrent = new("level-tile-current", 215, 244, c =>
        PaintLevelTile(c, Color.FromHex(0x1A8A79), Color.FromHex(0x0A5A4F), Color.FromHex(0x063D36), new Color(0.9f, 1f, 0.98f, 0.8f), 0.6f));

    /// <summary>A level further on: a calm indigo tile.</summary>
    public static readonly Sprite LevelTileAhead = new("level-tile-ahead", 215, 244, c =>
        PaintLevelTile(c, Color.FromHex(0x5359B4), Color.FromHex(0x30347C), Color.FromHex(0x1A1D4C), new Color(0.8f, 0.82f, 1f, 0.22f), 0.18f));

    /// <summary>A gold ring with a soft halo that frames the level played next (256 × 288, centred on the tile).</summary>
    public static readonly Sprite LevelTileRing = new("level-tile-ring", 256, 288, c =>
    {
        var ring = Paint.RoundedRect(128, 144, 110, 120, 50);
        Paint.Fill(c, (x, y) => MathF.Abs(ring(x, y)) - 9f, (x, y, _) =>
            Palette.Gold.WithAlpha(0.35f * Math.Clamp(1f - (MathF.Abs(ring(x, y)) - 3f) / 6f, 0f, 1f)));
        Paint.Stroke(c, ring, 6f, Color.FromHex(0xFFD75A));
        Paint.Stroke(c, Paint.Grow(ring, -1.5f), 1.5f, new Color(1f, 0.98f, 0.85f, 0.9f));
    });

    /// <summary>A green disc with a white tick, the completed badge.</summary>
    public static readonly Sprite CheckBadge = new("check-badge", 96, 96, c =>
    {
        var disc = Paint.Circle(48, 46, 38);
        Paint.Shadow(c, disc, 8, new Color(0, 0, 0, 0.45f), new Vector2(0, 3));
        Paint.Fill(c, Paint.Circle(48, 46, 41), Color.White);
        Paint.Fill(c, disc, Paint.Vertical(Color.FromHex(0x5BE59B), Color.FromHex(0x1E9E5A), 8, 84));
        Paint.Fill(c, RoundSegment(new(29, 47), new(42, 60), 6.5f), Color.White);
        Paint.Fill(c, RoundSegment(new(42, 60), new(67, 33), 6.5f), Color.White);
    });

    /// <summary>A white rounded "play" triangle.</summary>
    public static readonly Sprite PlayMark = new("play-mark", 64, 64, c =>
    {
        var tri = Paint.PolygonPoints([new(20, 12), new(52, 32), new(20, 52)], 5);
        Paint.Shadow(c, tri, 6, new Color(0, 0.2f, 0.18f, 0.45f), new Vector2(0, 2));
        Paint.Fill(c, tri, Color.White);
    });

    /// <summary>The round back button with a gold rim and a white arrow.</summary>
    public static readonly Sprite BackButton = new("back-button", 144, 144, c =>
    {
        var disc = Paint.Circle(72, 68, 60);
        Paint.Shadow(c, disc, 12, new Color(0, 0, 0, 0.5f), new Vector2(0, 5));
        Paint.Fill(c, Paint.Circle(72, 68, 64), Color.FromHex(0xE2B445));
        Paint.Fill(c, disc, Paint.Vertical(Color.FromHex(0x5A61C4), Color.FromHex(0x2C3070), 8, 128));
        Paint.Fill(c, Paint.Subtract(Paint.Circle(72, 68, 56), Paint.Circle(72, 96, 64)), new Color(1, 1, 1, 0.16f));
        Paint.Fill(c, RoundSegment(new(50, 68), new(92, 68), 7f), Color.White);
        Paint.Fill(c, RoundSegment(new(50, 68), new(68, 50), 7f), Color.White);
        Paint.Fill(c, RoundSegment(new(50, 68), new(68, 86), 7f), Color.White);
    });

    /// <summary>A thin gold divider that fades at both ends, with a small diamond in the middle.</summary>
    public static readonly Sprite GoldDivider = new("gold-divider", 256, 24, c =>
    {
        Paint.Fill(c, Paint.RoundedRect(128, 12, 118, 1.6f, 1.6f), (x, _, _) =>
            Palette.Gold.WithAlpha(Math.Clamp(1f - MathF.Abs(x - 128) / 118f, 0f, 1f)));
        Paint.Fill(c, Paint.Polygon(128, 12, 9, 4), Palette.Gold);
    });

    /// <summary>A vertical fade from opaque at the top to clear at the bottom (tint it).</summary>
    public static readonly Sprite FadeDown = new("fade-down", 4, 64, c =>
        Paint.Fill(c, (_, _) => -1f, (_, y, _) => new Color(1, 1, 1, 1f - Math.Clamp(y / 64f, 0f, 1f))));

    /// <summary>A vertical fade from clear at the top to opaque at the bottom (tint it).</summary>
    public static readonly Sprite FadeUp = new("fade-up", 4, 64, c =>
        Paint.Fill(c, (_, _) => -1f, (_, y, _) => new Color(1, 1, 1, Math.Clamp(y / 64f, 0f, 1f))));

    /// <summary>A small four-pointed twinkle (tint it).</summary>
    public static readonly Sprite Twinkle = new("twinkle", 64, 64, c =>
    {
        Paint.Fill(c, Paint.Circle(32, 32, 10), (x, y, _) =>
            Color.White.WithAlpha(Math.Clamp(1f - Vector2.Distance(new(x, y), new(32, 32)) / 10f, 0f, 1f) * 0.6f));
        Paint.Fill(c, Paint.Star(32, 32, 30, 5, 4, 0f, 1f), Color.White);
    });

    /// <summary>A tile for the level icons: a shadowed body, a gradient face, an inner rim and a gloss.</summary>
    private static void PaintLevelTile(PixelCanvas c, Color top, Color bottom, Color side, Color rim, float gloss)
    {
        const float cx = 107.5f, halfW = 96f, halfH = 104f, radius = 42f;
        var body = Paint.RoundedRect(cx, 124, halfW, halfH, radius);
        var face = Paint.RoundedRect(cx, 116, halfW, halfH - 2f, radius);
        Paint.Shadow(c, body, 12, new Color(0, 0, 0, 0.5f), new Vector2(0, 6));
        Paint.Fill(c, body, side);
        Paint.Fill(c, face, Paint.Vertical(top, bottom, 14, 218));
        Paint.Stroke(c, Paint.Grow(face, -6f), 2.5f, rim);
        var shine = Paint.Subtract(Paint.Grow(face, -9f), Paint.RoundedRect(cx, 170, 130, 104, 60));
        Paint.Fill(c, shine, (_, y, _) => new Color(1, 1, 1, gloss * 0.55f * Math.Clamp((96 - y) / 80f, 0f, 1f)));
        // A small glint at the upper left corner.
        Paint.Fill(c, Paint.Star(40, 42, 13, 2.5f, 4), new Color(1, 1, 1, gloss));
    }

    /// <summary>A line segment with round ends.</summary>
    private static Paint.Sdf RoundSegment(Vector2 a, Vector2 b, float halfWidth) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var e = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, e) / Vector2.Dot(e, e), 0f, 1f);
        return Vector2.Distance(p, a + e * t) - halfWidth;
    };
}
