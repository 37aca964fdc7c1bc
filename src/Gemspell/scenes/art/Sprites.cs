using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Common generated sprites shared by every scene. Each is painted once, white or in its own colours.</summary>
public static partial class Sprites
{
    /// <summary>A plain white square (tint it).</summary>
    public static readonly Sprite White = new("white", 4, 4, c => Paint.Fill(c, (_, _) => -1f, Color.White));

    /// <summary>A white disc with a soft edge (tint it).</summary>
    public static readonly Sprite Disc = new("disc", 128, 128, c => Paint.Fill(c, Paint.Circle(64, 64, 62), Color.White));

    /// <summary>A white ring (tint it).</summary>
    public static readonly Sprite Ring = new("ring", 128, 128, c => Paint.Stroke(c, Paint.Circle(64, 64, 58), 8, Color.White));

    /// <summary>A soft round glow fading to the edge (tint it).</summary>
    public static readonly Sprite Glow = new("glow", 128, 128, c =>
    {
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(64, 64)) / 64f;
                float a = Math.Clamp(1f - d, 0f, 1f);
                c[x, y] = new Color(1, 1, 1, a * a);
            }
    });

    /// <summary>A white rounded rectangle for slicing: 64 texels with a 24-texel border (tint it).</summary>
    public static readonly Sprite RoundedBox = new("rounded-box", 64, 64,
        c => Paint.Fill(c, Paint.RoundedRect(32, 32, 31.5f, 31.5f, 22), Color.White), border: 24);

    /// <summary>A white rounded rectangle with a soft drop shadow, for slicing panels (no tint needed for the shadow).</summary>
    public static readonly Sprite ShadowBox = new("shadow-box", 96, 96, c =>
    {
        var shape = Paint.RoundedRect(48, 44, 38, 38, 22);
        Paint.Shadow(c, shape, 10, new Color(0, 0, 0, 0.45f), new Vector2(0, 4));
        Paint.Fill(c, shape, Color.White);
    }, border: 40);

    /// <summary>A vertical backdrop gradient in the game's colours.</summary>
    public static readonly Sprite Backdrop = new("backdrop", 8, 256, c =>
        Paint.Fill(c, (_, _) => -1f, Paint.Vertical(Palette.BackdropTop, Palette.BackdropBottom, 0, 256)));
}
