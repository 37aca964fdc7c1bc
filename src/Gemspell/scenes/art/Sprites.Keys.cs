using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of keyboard and gamepad play: the focus ring and the board cursor.</summary>
public static partial class Sprites
{
    /// <summary>A gold ring with a soft glow around a rounded rectangle, for slicing (40-texel border).</summary>
    public static readonly Sprite FocusRing = new("focus-ring", 128, 128, c =>
    {
        var shape = Paint.RoundedRect(64, 64, 50, 50, 26);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = shape(x + 0.5f, y + 0.5f);
                float ring = Math.Clamp(1f - MathF.Abs(d) / 4.5f, 0f, 1f);
                float glow = d > 0 ? MathF.Exp(-(d * d) / 70f) * 0.55f : 0f;
                float a = Math.Clamp(ring + glow, 0f, 1f);
                if (a > 0.003f) c[x, y] = Color.Lerp(Palette.Gold, Color.FromHex(0xFFF6D8), ring * 0.7f).WithAlpha(a);
            }
    }, border: 40);

    /// <summary>The board cursor: a bright corner-bracketed frame around one cell.</summary>
    public static readonly Sprite BoardCursor = new("board-cursor", 128, 128, c =>
    {
        var outer = Paint.RoundedRect(64, 64, 60, 60, 20);
        var cross = Paint.Union(Paint.RoundedRect(64, 64, 64, 34, 0), Paint.RoundedRect(64, 64, 34, 64, 0));
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = outer(x + 0.5f, y + 0.5f);
                float ring = Math.Clamp(1f - MathF.Abs(d + 3f) / 4f, 0f, 1f);
                // Corners solid, sides faint: the frame reads as brackets and leaves the gem's own outline clear.
                bool corner = cross(x + 0.5f, y + 0.5f) > 0;
                float a = ring * (corner ? 1f : 0.35f);
                float glow = d > -3f && d < 6f ? MathF.Exp(-(d * d) / 30f) * 0.35f : 0f;
                a = Math.Clamp(a + glow, 0f, 1f);
                if (a > 0.003f) c[x, y] = Color.Lerp(Color.FromHex(0x7FF3FF), Color.White, ring * 0.6f).WithAlpha(a);
            }
    });
}
