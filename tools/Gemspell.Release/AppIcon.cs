using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Release;

/// <summary>
/// The game's icon, painted from its own art: the round sapphire of the board and its shadow, set on a tile in the
/// colours of the board's gold-rimmed tray. Painted once at 256 texels; the smaller sizes are area-averaged from it.
/// </summary>
public static class AppIcon
{
    /// <summary>The size the icon is painted at; no size larger than this is made.</summary>
    public const int kPaintedSize = 256;

    /// <summary>Paints the icon at <see cref="kPaintedSize"/>; straight-alpha texels, rows from the top.</summary>
    public static PixelCanvas Paint256()
    {
        const float c = kPaintedSize / 2f;
        var icon = new PixelCanvas(kPaintedSize, kPaintedSize);
        var outer = Paint.RoundedRect(c, c, 118, 118, 50);
        Paint.Fill(icon, outer, Paint.Vertical(Color.FromHex(0xFFE7A0), Color.FromHex(0xB8761A), 10, 246));
        Paint.Stroke(icon, Paint.RoundedRect(c, c, 116.5f, 116.5f, 49), 1.6f, Color.FromHex(0xFFF6D8, 0.8f));
        var tray = Paint.RoundedRect(c, c, 107, 107, 42);
        Paint.Fill(icon, Paint.Grow(tray, 2f), Color.FromHex(0x6B4210));
        Paint.Fill(icon, tray, Paint.Vertical(Color.FromHex(0x2A3070), Color.FromHex(0x121538), 22, 234));
        // A faint lit ring behind the gem, as the board's selected cell glows.
        Paint.Shadow(icon, Paint.Circle(c, c, 70), 26, Color.FromHex(0x6FA8FF, 0.35f), Vector2.Zero);
        Over(icon, Painted(Sprites.GemBlueShadow), 32, 40);
        Over(icon, Painted(Sprites.GemBlue), 32, 30);
        return icon;
    }

    /// <summary>The icon at <paramref name="size"/> texels (at most <see cref="kPaintedSize"/>) as 8-bit RGBA.</summary>
    public static byte[] Rgba(PixelCanvas painted, int size)
    {
        if (size > painted.Width) throw new ArgumentOutOfRangeException(nameof(size), "The icon is not made larger than it is painted.");
        return size == painted.Width ? painted.ToRgba32() : AreaAverage(painted, size).ToRgba32();
    }

    private static PixelCanvas Painted(Sprite sprite)
    {
        var canvas = new PixelCanvas(sprite.Width, sprite.Height);
        sprite.Paint(canvas);
        return canvas;
    }

    private static void Over(PixelCanvas to, PixelCanvas from, int left, int top)
    {
        for (int y = 0; y < from.Height; y++)
            for (int x = 0; x < from.Width; x++)
            {
                var s = from[x, y];
                if (s.A > 0f) to.Blend(left + x, top + y, s);
            }
    }

    // Each texel of the small image is the mean of the part of the painted one it covers, weighed in
    // premultiplied colour so that transparent texels add no dark fringe.
    private static PixelCanvas AreaAverage(PixelCanvas src, int size)
    {
        var weights = Weights(src.Width, size);
        var dst = new PixelCanvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0, total = 0;
                foreach (var (sy, wy) in weights[y])
                    foreach (var (sx, wx) in weights[x])
                    {
                        var p = src[sx, sy];
                        float w = wx * wy;
                        r += p.R * p.A * w; g += p.G * p.A * w; b += p.B * p.A * w; a += p.A * w;
                        total += w;
                    }
                dst[x, y] = a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / total);
            }
        return dst;
    }

    private static List<(int Index, float Weight)>[] Weights(int from, int to)
    {
        float scale = (float)from / to;
        var all = new List<(int, float)>[to];
        for (int i = 0; i < to; i++)
        {
            float start = i * scale, end = (i + 1) * scale;
            var list = new List<(int, float)>();
            for (int s = (int)MathF.Floor(start); s < Math.Min(from, (int)MathF.Ceiling(end)); s++)
            {
                float w = MathF.Min(end, s + 1) - MathF.Max(start, s);
                if (w > 0f) list.Add((s, w));
            }
            all[i] = list;
        }
        return all;
    }
}
