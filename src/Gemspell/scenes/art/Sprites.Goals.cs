using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of the goal bar: the goal card, the goal counter medallion and the letter cubes.</summary>
public static partial class Sprites
{
    /// <summary>The goal card: a glossy indigo panel with a gold rim and a soft shadow, for slicing (border 56).</summary>
    public static readonly Sprite GoalCard = new("goal-card", 160, 160, c =>
    {
        var outer = Paint.RoundedRect(80, 76, 66, 66, 34);
        Paint.Shadow(c, outer, 12, new Color(0, 0, 0, 0.5f), new Vector2(0, 5));
        Paint.Fill(c, outer, Color.FromHex(0xE2B445));
        var inner = Paint.Grow(outer, -4);
        Paint.Fill(c, inner, Paint.Vertical(Color.FromHex(0x5057B0), Color.FromHex(0x2C3070), 14, 140));
        Paint.Stroke(c, Paint.Grow(outer, -9), 1.5f, new Color(1f, 0.86f, 0.5f, 0.35f));
        var gloss = Paint.Subtract(inner, Paint.RoundedRect(80, 120, 80, 76, 30));
        Paint.Fill(c, gloss, (_, y, _) => new Color(1, 1, 1, 0.10f * Math.Clamp((60 - y) / 46f, 0f, 1f)));
    }, border: 56);

    /// <summary>The goal counter's gold medallion.</summary>
    public static readonly Sprite GoalMedallion = new("goal-medallion", 160, 160, c =>
    {
        var disc = Paint.Circle(80, 77, 66);
        Paint.Shadow(c, disc, 10, new Color(0, 0, 0, 0.5f), new Vector2(0, 5));
        Paint.Fill(c, disc, Color.FromHex(0xB07A12));
        Paint.Fill(c, Paint.Circle(80, 75, 60), (x, y, _) =>
        {
            float d = Vector2.Distance(new(x, y), new(62, 52)) / 100f;
            return Color.Lerp(Color.FromHex(0xFFE9A0), Color.FromHex(0xE9A92A), Math.Clamp(d, 0f, 1f));
        });
        Paint.Stroke(c, Paint.Circle(80, 75, 50), 2.5f, new Color(0.62f, 0.40f, 0.05f, 0.55f));
        Paint.Fill(c, Paint.Subtract(Paint.Circle(80, 75, 56), Paint.Circle(80, 98, 62)), new Color(1, 1, 1, 0.28f));
    });

    /// <summary>
    /// A moonlit question mark in a soft violet halo and a thin ring, shown faintly where the board stood while a
    /// riddle is asked; 256 texels.
    /// </summary>
    public static readonly Sprite RiddleEmblem = new("riddle-emblem", 256, 256, c =>
    {
        Paint.Fill(c, Paint.Circle(128, 128, 126), (x, y, _) =>
        {
            float d = Vector2.Distance(new(x, y), new(128, 128)) / 126f;
            return new Color(0.55f, 0.5f, 1f, 0.35f * (1f - d) * (1f - d));
        });
        Paint.Stroke(c, Paint.Circle(128, 128, 112), 3f, new Color(0.8f, 0.8f, 1f, 0.45f));
        Paint.Stroke(c, Paint.Circle(128, 128, 102), 1.5f, new Color(0.8f, 0.8f, 1f, 0.25f));
        var hook = Paint.Union(FlowCurve(new(90, 98), new(88, 48), new(168, 46), new(166, 96), 14),
            FlowCurve(new(166, 96), new(164, 124), new(128, 122), new(128, 150), 14));
        var mark = Paint.Union(Paint.Union(hook, FlowCapsule(128, 150, 128, 164, 14)), Paint.Circle(128, 200, 14));
        Paint.Shadow(c, mark, 16, new Color(0.62f, 0.58f, 1f, 0.6f), Vector2.Zero);
        Paint.Fill(c, mark, Paint.Vertical(Color.FromHex(0xF4F1FF), Color.FromHex(0xA9A4F2), 40, 216));
        Paint.Stroke(c, Paint.Grow(mark, -2.5f), 1.5f, new Color(1f, 1f, 1f, 0.6f));
    });

    /// <summary>An empty letter cube: a dark inset with a soft cream outline.</summary>
    public static readonly Sprite CubeEmpty = new("cube-empty", 128, 128, c =>
    {
        var shape = Paint.RoundedRect(64, 64, 56, 56, 20);
        Paint.Fill(c, shape, new Color(0.07f, 0.08f, 0.22f, 0.72f));
        // An inner shadow along the top edge makes the slot read as a hollow.
        Paint.Fill(c, Paint.Subtract(shape, Paint.RoundedRect(64, 71, 56, 56, 20)), new Color(0, 0, 0, 0.35f));
        Paint.Stroke(c, shape, 4f, new Color(1f, 0.86f, 0.55f, 0.6f));
    });

    /// <summary>A soft glowing halo that flares out around a cube when a letter lands (tint it).</summary>
    public static readonly Sprite CubeBurst = new("cube-burst", 160, 160, c =>
    {
        for (int y = 0; y < 160; y++)
            for (int x = 0; x < 160; x++)
            {
                float d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(80, 80));
                // A bright thin ring at radius 64 with a soft glow on both sides.
                float ring = MathF.Exp(-MathF.Pow((d - 64f) / 3f, 2f));
                float glow = 0.45f * MathF.Exp(-MathF.Pow((d - 60f) / 12f, 2f));
                c[x, y] = new Color(1, 1, 1, Math.Clamp(ring + glow, 0f, 1f));
            }
    });

    /// <summary>A cream letter tile with depth, gloss and shadow.</summary>
    public static readonly Sprite CubeTile = new("cube-tile", 128, 128, c =>
        PaintCube(c, Color.FromHex(0xFFFBF0), Color.FromHex(0xF6E4BC), Color.FromHex(0xCDAE74)));

    /// <summary>A mint tile for a letter revealed by a hint.</summary>
    public static readonly Sprite CubeHint = new("cube-hint", 128, 128, c =>
        PaintCube(c, Color.FromHex(0xEFFFFA), Color.FromHex(0xBDEEDF), Color.FromHex(0x5FB59F)));

    private static void PaintCube(PixelCanvas c, Color top, Color bottom, Color side)
    {
        var face = Paint.RoundedRect(64, 59, 56, 53, 20);
        var body = Paint.RoundedRect(64, 65, 56, 55, 20);
        Paint.Shadow(c, body, 8, new Color(0, 0, 0, 0.45f), new Vector2(0, 4));
        Paint.Fill(c, body, side);
        Paint.Fill(c, face, Paint.Vertical(top, bottom, 8, 112));
        // A soft gloss across the upper half of the face.
        Paint.Fill(c, Paint.RoundedRect(64, 30, 44, 16, 14), (_, y, _) => new Color(1, 1, 1, 0.55f * Math.Clamp((44 - y) / 24f, 0f, 1f)));
    }
}
