using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of the rewards: earned and missing stars, the bonus jar and the calendar's day marks.</summary>
public static partial class Sprites
{
    /// <summary>A gold five-pointed star with a soft shadow and a bright upper face.</summary>
    public static readonly Sprite RewardStar = new("reward-star", 128, 128, c =>
    {
        var star = Paint.Star(64, 68, 58, 26, 5, 0f, 6f);
        Paint.Shadow(c, star, 6, new Color(0, 0, 0, 0.4f), new Vector2(0, 4));
        Paint.Fill(c, star, Color.FromHex(0xC8860E));
        Paint.Fill(c, Paint.Star(64, 66, 51, 22, 5, 0f, 5f), Paint.Vertical(Color.FromHex(0xFFF0A8), Color.FromHex(0xF5A623), 14, 112));
        Paint.Fill(c, Paint.Subtract(Paint.Star(64, 66, 51, 22, 5, 0f, 5f), Paint.Circle(64, 96, 44)), new Color(1, 1, 1, 0.28f));
    });

    /// <summary>The outline of a star not earned: a dark hollow with a faint rim.</summary>
    public static readonly Sprite RewardStarEmpty = new("reward-star-empty", 128, 128, c =>
    {
        var star = Paint.Star(64, 68, 58, 26, 5, 0f, 6f);
        Paint.Fill(c, star, new Color(0.07f, 0.08f, 0.2f, 0.75f));
        Paint.Stroke(c, star, 3f, new Color(1f, 0.85f, 0.45f, 0.45f));
    });

    /// <summary>A leaf with its midrib, the relaxed mode's sign (white, tint it).</summary>
    public static readonly Sprite RelaxedLeaf = new("relaxed-leaf", 96, 96, c =>
    {
        var leaf = (Paint.Sdf)((x, y) => MathF.Max(Paint.Circle(30, 30, 52)(x, y), Paint.Circle(66, 66, 52)(x, y)));
        Paint.Fill(c, leaf, Color.White);
        // The midrib runs along the lens from tip to tip, and a short stem leaves its lower tip.
        Paint.Fill(c, (x, y) => MathF.Max(MathF.Abs(x + y - 96f) / 1.414f - 2.5f, MathF.Abs(x - y) / 1.414f - 34f), new Color(0.15f, 0.17f, 0.4f, 0.9f));
        Paint.Fill(c, (x, y) => MathF.Max(MathF.Abs(x + y - 96f) / 1.414f - 3.5f, MathF.Abs(x - y + 78f) / 1.414f - 10f), Color.White);
    });

    /// <summary>A house with a door, for the buttons back to the main menu (white, tint it).</summary>
    public static readonly Sprite IconHome = new("reward-icon-home", 128, 128, c =>
    {
        var roof = Paint.PolygonPoints(new[] { new Vector2(64, 14), new Vector2(116, 62), new Vector2(12, 62) }, 4f);
        var body = Paint.RoundedRect(64, 84, 38, 30, 6);
        var door = Paint.RoundedRect(64, 96, 11, 18, 4);
        Paint.Fill(c, Paint.Subtract(Paint.Union(roof, body), door), Color.White);
    });

    /// <summary>A glass jar with a gold lid and a sparkle inside.</summary>
    public static readonly Sprite BonusJar = new("bonus-jar", 160, 192, c =>
    {
        var body = Paint.Union(Paint.RoundedRect(80, 112, 64, 70, 34), Paint.RoundedRect(80, 44, 44, 18, 8));
        Paint.Shadow(c, body, 8, new Color(0, 0, 0, 0.45f), new Vector2(0, 5));
        Paint.Fill(c, body, new Color(0.72f, 0.86f, 1f, 0.38f));
        Paint.Stroke(c, body, 4f, new Color(0.9f, 0.96f, 1f, 0.85f));
        Paint.Fill(c, Paint.RoundedRect(80, 132, 56, 48, 26), Paint.Vertical(Color.FromHex(0xFFE39A).WithAlpha(0.9f), Color.FromHex(0xF0A21E).WithAlpha(0.9f), 84, 180));
        Paint.Fill(c, Paint.Star(80, 126, 22, 8, 4, 0f, 1f), new Color(1, 1, 1, 0.9f));
        Paint.Fill(c, Paint.RoundedRect(80, 26, 52, 14, 7), Paint.Vertical(Color.FromHex(0xFFE7A0), Color.FromHex(0xC8860E), 12, 40));
        Paint.Fill(c, Paint.RoundedRect(44, 104, 7, 40, 6), new Color(1, 1, 1, 0.35f));
    });
}
