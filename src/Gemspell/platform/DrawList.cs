using System.Numerics;

namespace Gemspell.Platform;

/// <summary>What a draw item draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite quad.</summary>
    Sprite,
    /// <summary>A text label.</summary>
    Text,
}

/// <summary>
/// One thing to draw, in canvas pixels (origin bottom-left, y up). A sprite fills the parallelogram
/// <see cref="Origin"/> + u·<see cref="AxisX"/> + v·<see cref="AxisY"/> for u, v in 0..1 (u along the image's width,
/// v from its bottom to its top). A text's anchor is <see cref="Origin"/>, its baseline direction
/// <see cref="AxisX"/> (unit length) and its line height <see cref="FontSize"/>.
/// </summary>
public struct DrawItem
{
    /// <summary>Sprite or text.</summary>
    public DrawKind Kind;
    /// <summary>The object that produced the item.</summary>
    public SceneObject Source;
    /// <summary>The sprite to draw.</summary>
    public Sprite? Sprite;
    /// <summary>The text to draw.</summary>
    public string? Text;
    /// <summary>Corner (sprite) or anchor (text).</summary>
    public Vector2 Origin;
    /// <summary>Width edge (sprite) or unit baseline direction (text).</summary>
    public Vector2 AxisX;
    /// <summary>Height edge (sprite).</summary>
    public Vector2 AxisY;
    /// <summary>Drawn border of a sliced sprite in pixels; 0 for a simple sprite.</summary>
    public float Border;
    /// <summary>Tint or text colour.</summary>
    public Color Color;
    /// <summary>Text outline colour.</summary>
    public Color Outline;
    /// <summary>Line height of text in pixels.</summary>
    public float FontSize;
    /// <summary>Extra line spacing as a fraction of the size.</summary>
    public float LineSpacing;
    /// <summary>Horizontal text alignment.</summary>
    public TextAlign Align;
    /// <summary>True for items of a screen-space canvas.</summary>
    public bool ScreenSpace;
    /// <summary>World depth (world items only).</summary>
    public float Z;
    /// <summary>Sorting order among equal depths.</summary>
    public int SortingOrder;
    /// <summary>Position in hierarchy order, the last tie-breaker.</summary>
    public int Sequence;
    /// <summary>True when <see cref="Clip"/> applies.</summary>
    public bool HasClip;
    /// <summary>Clip rectangle in canvas pixels.</summary>
    public RectF Clip;

    /// <summary>The axis-aligned canvas rectangle around the item (sprites; text anchors give a point).</summary>
    public readonly RectF BoundsRect
    {
        get
        {
            var a = Origin; var b = Origin + AxisX; var c = Origin + AxisY; var d = Origin + AxisX + AxisY;
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }
}

/// <summary>The frame's draw list: world items back to front, then screen-space items in order.</summary>
public sealed class DrawList
{
    /// <summary>The items in drawing order.</summary>
    public List<DrawItem> Items { get; } = new(1024);

    /// <summary>The colour the canvas is cleared to.</summary>
    public Color ClearColor { get; set; } = Color.FromHex(0x1B1E3C);

    /// <summary>True when an item drawn from this object (or an object inside it) is in the list.</summary>
    public bool Shows(SceneObject o)
    {
        foreach (var item in Items)
            for (var s = item.Source; s != null; s = s.Parent)
                if (s == o) return true;
        return false;
    }

    /// <summary>True when a text item with exactly this text is in the list.</summary>
    public bool ShowsText(string text)
    {
        foreach (var item in Items)
            if (item.Kind == DrawKind.Text && item.Text == text) return true;
        return false;
    }
}
