using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>The tutorial's sprites: window corners and rims for the highlights, the speech bubble and its tail.</summary>
public static partial class Sprites
{
    /// <summary>Warm outline of the speech bubble.</summary>
    public static readonly Color BubbleOutline = Color.FromHex(0xE0B15A);

    /// <summary>
    /// The dimmed corners outside a rounded window, for slicing (white, tint it with the dimming): drawn with a
    /// border equal to the window's corner radius it fills exactly what the rectangle has beyond the rounding.
    /// </summary>
    public static readonly Sprite TutorialWindowCorners = new("tutorial-window-corners", 256, 256,
        c => Paint.Fill(c, (x, y) => -Paint.RoundedRect(128, 128, 128, 128, 124)(x, y), Color.White), border: 124);

    /// <summary>
    /// A glowing rounded rim for slicing (white, tint it): the ring runs 10 texels inside the edge with its corner
    /// centred on the 40-texel border, so drawn with border r + r/3 it sits on a window of corner radius r.
    /// </summary>
    public static readonly Sprite TutorialRim = new("tutorial-rim", 128, 128, c =>
    {
        var ring = Paint.RoundedRect(64, 64, 54, 54, 30);
        Paint.Fill(c, (x, y) => MathF.Abs(ring(x, y)) - 8f, (_, _, d) => new Color(1, 1, 1, 0.35f * Math.Clamp(-d / 8f, 0f, 1f)));
        Paint.Stroke(c, ring, 4.5f, Color.White);
    }, border: 40);

    /// <summary>A glowing circular rim (white, tint it): the ring's radius is 116 of the sprite's 128.</summary>
    public static readonly Sprite TutorialRimRound = new("tutorial-rim-round", 256, 256, c =>
    {
        var ring = Paint.Circle(128, 128, 116);
        Paint.Fill(c, (x, y) => MathF.Abs(ring(x, y)) - 11f, (_, _, d) => new Color(1, 1, 1, 0.35f * Math.Clamp(-d / 11f, 0f, 1f)));
        Paint.Stroke(c, ring, 5f, Color.White);
    });

    /// <summary>The speech bubble for slicing: a cream rounded card with a warm outline and a soft shadow.</summary>
    public static readonly Sprite TutorialBubble = new("tutorial-bubble", 128, 128, c =>
    {
        var shape = Paint.RoundedRect(64, 61, 56, 53, 38);
        Paint.Shadow(c, shape, 9, new Color(0, 0, 0, 0.35f), new Vector2(0, 5));
        Paint.Fill(c, shape, BubbleOutline);
        Paint.Fill(c, Paint.Grow(shape, -3.5f), Paint.Vertical(Color.FromHex(0xFFFBF0), Palette.Tile, 10, 110));
    }, border: 48);

    /// <summary>The bubble's tail, pointing down from its top edge; outlined only along its two slanted sides.</summary>
    public static readonly Sprite TutorialBubbleTail = new("tutorial-bubble-tail", 64, 48, c =>
    {
        var outer = Paint.PolygonPoints(new[] { new Vector2(4, -6), new Vector2(60, -6), new Vector2(32, 45) }, 2f);
        var inner = Paint.PolygonPoints(new[] { new Vector2(10.5f, -10), new Vector2(53.5f, -10), new Vector2(32, 38.5f) }, 1f);
        Paint.Fill(c, outer, BubbleOutline);
        Paint.Fill(c, inner, Palette.Tile);
    });

    /// <summary>A double chevron pointing right (white, tint it): the swipe hint of a swap step.</summary>
    public static readonly Sprite TutorialSwipeArrow = new("tutorial-swipe-arrow", 128, 64, c =>
    {
        for (int i = 0; i < 2; i++)
        {
            float x = 30 + i * 40;
            var chevron = Paint.PolygonPoints(new[]
            {
                new Vector2(x - 18, 8), new Vector2(x, 8), new Vector2(x + 24, 32), new Vector2(x, 56), new Vector2(x - 18, 56), new Vector2(x + 6, 32),
            }, 2.5f);
            Paint.Shadow(c, chevron, 6, new Color(0, 0, 0, 0.4f), new Vector2(0, 3));
            Paint.Fill(c, chevron, new Color(1, 1, 1, i == 0 ? 0.7f : 1f));
        }
    });
}
