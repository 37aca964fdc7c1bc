using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>
/// Anti-aliased painting helpers for generated sprites. Shapes are signed distance functions in texel units
/// (negative inside); <see cref="Fill(PixelCanvas, Sdf, Color)"/> turns one into coverage with a one-texel soft edge.
/// </summary>
public static class Paint
{
    /// <summary>A signed distance at a texel centre.</summary>
    public delegate float Sdf(float x, float y);

    /// <summary>Colour of a point inside a shape.</summary>
    public delegate Color Shader(float x, float y, float distance);

    /// <summary>Fills a shape with a solid colour.</summary>
    public static void Fill(PixelCanvas c, Sdf shape, Color color) => Fill(c, shape, (_, _, _) => color);

    /// <summary>Fills a shape with a shader, anti-aliased over one texel.</summary>
    public static void Fill(PixelCanvas c, Sdf shape, Shader shader)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = shape(px, py);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                c.Blend(x, y, shader(px, py, d), coverage);
            }
    }

    /// <summary>Strokes the outline of a shape with a band of the given width centred on its edge.</summary>
    public static void Stroke(PixelCanvas c, Sdf shape, float width, Color color) =>
        Fill(c, (x, y) => MathF.Abs(shape(x, y)) - width * 0.5f, color);

    /// <summary>A soft shadow of a shape: coverage fades over <paramref name="blur"/> texels outside the edge.</summary>
    public static void Shadow(PixelCanvas c, Sdf shape, float blur, Color color, Vector2 offset)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float d = shape(x + 0.5f - offset.X, y + 0.5f - offset.Y);
                float a = Math.Clamp(1f - (d + blur * 0.25f) / blur, 0f, 1f);
                if (a <= 0f) continue;
                c.Blend(x, y, color, a * a);
            }
    }

    /// <summary>A circle.</summary>
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => Vector2.Distance(new(x, y), new(cx, cy)) - r;

    /// <summary>An axis-aligned rectangle with rounded corners.</summary>
    public static Sdf RoundedRect(float cx, float cy, float halfW, float halfH, float radius) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - halfW + radius;
        float qy = MathF.Abs(y - cy) - halfH + radius;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>A regular polygon with <paramref name="sides"/> corners, rounded by <paramref name="rounding"/> texels.</summary>
    public static Sdf Polygon(float cx, float cy, float r, int sides, float rotationDeg = 0f, float rounding = 0f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Sin(a) * (r - rounding), cy - MathF.Cos(a) * (r - rounding));
        }
        return PolygonPoints(pts, rounding);
    }

    /// <summary>A star with <paramref name="points"/> tips and an inner radius.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = 0f, float rounding = 0f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = (i % 2 == 0 ? outer : inner) - rounding;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return PolygonPoints(pts, rounding);
    }

    /// <summary>Any simple polygon, rounded by <paramref name="rounding"/> texels.</summary>
    public static Sdf PolygonPoints(Vector2[] pts, float rounding = 0f) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j]; var b = pts[i];
            var e = b - a; var w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return (inside ? -d : d) - rounding;
    };

    /// <summary>Union of two shapes.</summary>
    public static Sdf Union(Sdf a, Sdf b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    /// <summary>Shape a with shape b cut away.</summary>
    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>A shape grown (positive) or shrunk (negative) by some texels.</summary>
    public static Sdf Grow(Sdf a, float by) => (x, y) => a(x, y) - by;

    /// <summary>A vertical gradient shader from <paramref name="top"/> to <paramref name="bottom"/> over a height.</summary>
    public static Shader Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y, _) => Color.Lerp(top, bottom, Math.Clamp((y - y0) / (y1 - y0), 0f, 1f));
}
