using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of the rewards: earned and missing stars, the bonus jar, the chapter chests and the calendar's day marks.</summary>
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

    /// <summary>A wooden chest with a gold band and lock, shut.</summary>
    public static readonly Sprite Chest = new("reward-chest", 128, 112, c =>
    {
        var box = Paint.Union(Paint.RoundedRect(64, 76, 52, 28, 8), Paint.RoundedRect(64, 38, 52, 20, 16));
        Paint.Shadow(c, box, 6, new Color(0, 0, 0, 0.45f), new Vector2(0, 4));
        Paint.Fill(c, box, Paint.Vertical(Color.FromHex(0xB0683A), Color.FromHex(0x6E3B1E), 16, 104));
        Paint.Fill(c, Paint.RoundedRect(64, 56, 52, 4, 2), Color.FromHex(0xF5C242));
        Paint.Fill(c, Paint.Union(Paint.RoundedRect(26, 62, 5, 40, 2), Paint.RoundedRect(102, 62, 5, 40, 2)), Color.FromHex(0xE0A830));
        Paint.Fill(c, Paint.RoundedRect(64, 62, 12, 14, 4), Paint.Vertical(Color.FromHex(0xFFF0A8), Color.FromHex(0xF5A623), 48, 76));
        Paint.Fill(c, Paint.RoundedRect(64, 64, 2.5f, 5, 1.5f), Color.FromHex(0x4A2810));
    });

    /// <summary>The chest opened: its lid tipped back and gold coins shining inside.</summary>
    public static readonly Sprite ChestOpen = new("reward-chest-open", 128, 112, c =>
    {
        var body = Paint.RoundedRect(64, 78, 52, 26, 8);
        var lid = Paint.RoundedRect(64, 22, 50, 12, 10);
        Paint.Shadow(c, Paint.Union(body, lid), 6, new Color(0, 0, 0, 0.45f), new Vector2(0, 4));
        Paint.Fill(c, lid, Paint.Vertical(Color.FromHex(0x8A4C28), Color.FromHex(0x5A2E14), 10, 34));
        Paint.Fill(c, Paint.RoundedRect(64, 50, 46, 8, 6), Color.FromHex(0x3A1E0C));
        foreach (var (x, y) in new[] { (44f, 48f), (62f, 44f), (80f, 47f), (54f, 52f), (72f, 52f) })
            Paint.Fill(c, Paint.Circle(x, y, 9), Paint.Vertical(Color.FromHex(0xFFF0A8), Color.FromHex(0xE09A1E), y - 9, y + 9));
        Paint.Fill(c, body, Paint.Vertical(Color.FromHex(0xB0683A), Color.FromHex(0x6E3B1E), 52, 104));
        Paint.Fill(c, Paint.RoundedRect(64, 60, 52, 4, 2), Color.FromHex(0xF5C242));
    });
}
