using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Tests.Look;

/// <summary>
/// Reads a frame's draw list as the eye would: for each text item on show, the colour painted behind its letters
/// (the painted sprites under it, each sampled at that point and laid over one another) and their contrast ratio
/// (relative luminance, as the accessibility guidelines define it).
/// </summary>
public static class TextContrast
{
    private static readonly Dictionary<Sprite, PixelCanvas> Painted = new();

    /// <summary>Relative luminance of an opaque colour.</summary>
    public static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>Contrast ratio of two opaque colours, 1 to 21.</summary>
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>One text on show: its words, its colour, what lies behind it and their ratio.</summary>
    public readonly record struct Reading(string Text, string Source, Color Ink, Color Behind, double Ratio);

    /// <summary>
    /// Every text of the draw list that is on show (not covered by a later sprite of more than a third of opacity)
    /// with the colour behind it.
    /// </summary>
    public static List<Reading> Read(DrawList list)
    {
        var items = list.Items;
        var found = new List<Reading>();
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i];
            if (t.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(t.Text) || t.Color.A <= 0.05f) continue;
            var at = SamplePoint(t);
            if (t.HasClip && !t.Clip.Contains(at)) continue;
            if (Covered(items, i, at)) continue;
            var behind = Behind(items, i, at, list.ClearColor);
            var ink = Over(t.Color, behind);
            found.Add(new Reading(t.Text!, Path(t.Source), ink, behind, Ratio(ink, behind)));
        }
        return found;
    }

    private static string Path(SceneObject? o)
    {
        var names = new List<string>();
        for (; o != null; o = o.Parent) names.Insert(0, o.Name);
        return string.Join('/', names);
    }

    // A point inside the first letters: the anchor of a centred text, a little inwards from the anchor otherwise.
    private static Vector2 SamplePoint(DrawItem t)
    {
        var dir = t.AxisX.LengthSquared() > 0 ? Vector2.Normalize(t.AxisX) : Vector2.UnitX;
        float inward = t.FontSize * 0.6f;
        return t.Align switch
        {
            TextAlign.Left => t.Origin + dir * inward,
            TextAlign.Right => t.Origin - dir * inward,
            _ => t.Origin,
        };
    }

    private static bool Covered(List<DrawItem> items, int index, Vector2 at)
    {
        for (int j = index + 1; j < items.Count; j++)
        {
            var s = items[j];
            if (s.Kind != DrawKind.Sprite || s.Sprite == null || s.Color.A <= 0.34f) continue;
            if (s.HasClip && !s.Clip.Contains(at)) continue;
            if (Texel(s, at) is Color c && c.A * s.Color.A > 0.34f) return true;
        }
        return false;
    }

    private static Color Behind(List<DrawItem> items, int index, Vector2 at, Color clear)
    {
        var layers = new List<Color>();
        float cover = 0f;
        for (int j = index - 1; j >= 0 && cover < 0.999f; j--)
        {
            var s = items[j];
            if (s.Kind != DrawKind.Sprite || s.Sprite == null || s.Color.A <= 0f) continue;
            if (s.HasClip && !s.Clip.Contains(at)) continue;
            if (Texel(s, at) is not Color texel) continue;
            var c = texel * s.Color;
            if (c.A <= 0.01f) continue;
            layers.Add(c);
            cover = 1f - (1f - cover) * (1f - c.A);
        }
        var result = new Color(clear.R, clear.G, clear.B, 1f);
        for (int k = layers.Count - 1; k >= 0; k--) result = Over(layers[k], result);
        return result;
    }

    private static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A), 1f);

    // The sprite's painted texel under a canvas point, or null when the point lies off the quad.
    private static Color? Texel(DrawItem s, Vector2 at)
    {
        var d = at - s.Origin;
        float det = s.AxisX.X * s.AxisY.Y - s.AxisX.Y * s.AxisY.X;
        if (MathF.Abs(det) < 1e-6f) return null;
        float u = (d.X * s.AxisY.Y - d.Y * s.AxisY.X) / det;
        float v = (s.AxisX.X * d.Y - s.AxisX.Y * d.X) / det;
        if (u < 0 || u > 1 || v < 0 || v > 1) return null;
        var sprite = s.Sprite!;
        if (!Painted.TryGetValue(sprite, out var canvas))
        {
            canvas = new PixelCanvas(sprite.Width, sprite.Height);
            sprite.Paint(canvas);
            Painted[sprite] = canvas;
        }
        float tx = Slice(u, s.AxisX.Length(), s.Border, sprite.Border, sprite.Width);
        float ty = Slice(1 - v, s.AxisY.Length(), s.Border, sprite.Border, sprite.Height);
        int x = Math.Clamp((int)tx, 0, sprite.Width - 1), y = Math.Clamp((int)ty, 0, sprite.Height - 1);
        return canvas[x, y];
    }

    // Nine-slice mapping along one axis: the border keeps its texels, the middle stretches.
    private static float Slice(float f, float size, float border, int texBorder, int texSize)
    {
        if (texBorder <= 0 || border <= 0 || size <= 2 * border) return f * texSize;
        float p = f * size;
        if (p < border) return p / border * texBorder;
        if (p > size - border) return texSize - (size - p) / border * texBorder;
        return texBorder + (p - border) / (size - 2 * border) * (texSize - 2 * texBorder);
    }
}
