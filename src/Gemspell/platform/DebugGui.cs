namespace Gemspell.Platform;

/// <summary>A rectangle in canvas pixels (origin bottom-left, y up).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>True when the point lies inside or on the rectangle.</summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public bool Overlaps(RectF o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public RectF Intersect(RectF o)
    {
        float x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        float x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new RectF(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }
}

/// <summary>The immediate-mode debug overlay.</summary>
public interface IDebugGui
{
    /// <summary>Draws a text label in a canvas rectangle.</summary>
    void Label(RectF rect, string text);

    /// <summary>Draws a text label at a font size (canvas pixels) and colour; a backend without styled labels draws the plain one.</summary>
    void Label(RectF rect, string text, float fontSize, Color color, bool bold) => Label(rect, text);
}
