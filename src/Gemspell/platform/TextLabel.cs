using System.Numerics;
using System.Text;

namespace Gemspell.Platform;

/// <summary>Horizontal alignment of text about its anchor.</summary>
public enum TextAlign
{
    /// <summary>Text starts at the anchor.</summary>
    Left,
    /// <summary>Text is centred on the anchor.</summary>
    Center,
    /// <summary>Text ends at the anchor.</summary>
    Right,
}

/// <summary>Measures text set in the shipped font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of the text (lines split at '\n') at a font size, in the same units as the size.</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>A text label centred vertically on its object; sizes in world units (or pixels under a canvas).</summary>
public sealed class TextLabel : Component
{
    private string text = "";
    private string? wrapped;
    private float wrappedAt = -1f;
    private float wrappedSize = -1f;
    private string? grownText;
    private float grownFrom = -1f, grownScale = -1f, grownFit = -1f, grown;

    /// <summary>The text; '\n' breaks lines.</summary>
    public string Text
    {
        get => text;
        set
        {
            if (text == value) return;
            text = value ?? "";
            wrapped = null;
        }
    }

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Font size (line height) in the object's local units, at an interface text size of 100 %.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Whether the label follows the interface text size (<see cref="Engine.TextScale"/>).</summary>
    public bool Scales { get; set; }

    /// <summary>
    /// Widest an unwrapped label may be under a text size above 100 %, in local units; 0 for no limit. A text that
    /// would pass it takes the largest size that fits, and never less than <see cref="Size"/>.
    /// </summary>
    public float FitWidth { get; set; }

    /// <summary>Largest size the label grows to under a larger text size, in local units; 0 for no limit.</summary>
    public float MaxDrawSize { get; set; }

    /// <summary>The font size drawn and measured: <see cref="Size"/> grown by the interface text size when the label follows it.</summary>
    public float DrawSize
    {
        get
        {
            float scale = Scales ? Engine.TextScale : 1f;
            // At the size the screens were laid out at, every label stays exactly as it was drawn.
            if (scale <= 1f) return Size;
            // Text that is large already (titles) grows less, or not at all.
            if (MaxDrawSize > 0f) scale = MathF.Min(scale, MathF.Max(1f, MaxDrawSize / Size));
            bool wraps = WrapWidth > 0f;
            if (wraps ? MaxLines <= 0 : FitWidth <= 0f) return Size * scale;
            float limit = wraps ? WrapWidth : FitWidth;
            if (grownText == (object)text && grownFrom == Size && grownScale == scale && grownFit == limit) return grown;
            float size = Size * scale;
            var m = Engine.Services.Text;
            if (!wraps)
            {
                float width = m.Measure(text, size).X;
                if (width > FitWidth) size = MathF.Max(Size, size * FitWidth / width);
            }
            else
            {
                // No more lines than the limit, or than the text takes at its own size when that is more.
                int lines = Math.Max(MaxLines, LineCount(Wrap(text, WrapWidth, Size, m)));
                if (LineCount(Wrap(text, WrapWidth, size, m)) > lines)
                {
                    float low = Size, high = size;
                    for (int i = 0; i < 8; i++)
                    {
                        float mid = (low + high) / 2f;
                        if (LineCount(Wrap(text, WrapWidth, mid, m)) > lines) high = mid;
                        else low = mid;
                    }
                    size = low;
                }
            }
            (grownText, grownFrom, grownScale, grownFit, grown) = (text, Size, scale, limit, size);
            return size;
        }
    }

    /// <summary>
    /// Most lines a wrapped label may take under a text size above 100 %; 0 for no limit. A text that would take
    /// more grows only as far as that many lines allow (never below the lines it takes at <see cref="Size"/>).
    /// </summary>
    public int MaxLines { get; set; }

    private static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }

    /// <summary>Horizontal alignment about the object's position.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Width at which words wrap onto a new line; 0 never wraps.</summary>
    public float WrapWidth { get; set; }

    /// <summary>Offset of the anchor from the object, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Extra line spacing as a fraction of the size.</summary>
    public float LineSpacing { get; set; } = 0.15f;

    /// <summary>Outline colour drawn behind the glyphs (alpha 0 for none).</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The text as drawn: wrapped at <see cref="WrapWidth"/>.</summary>
    public string DisplayText
    {
        get
        {
            if (WrapWidth <= 0f) return text;
            float size = DrawSize;
            if (wrapped == null || wrappedAt != WrapWidth || wrappedSize != size)
            {
                wrapped = Wrap(text, WrapWidth, size, Engine.Services.Text);
                wrappedAt = WrapWidth;
                wrappedSize = size;
            }
            return wrapped;
        }
    }

    /// <summary>The rendered size of <see cref="DisplayText"/> in local units.</summary>
    public Vector2 MeasuredSize => Engine.Services.Text.Measure(DisplayText, DrawSize);

    // Each paragraph takes the fewest lines the width allows, then the narrowest width that keeps that count, so
    // centred text breaks into lines of even length rather than leaving a lone word or two on the last line.
    private static string Wrap(string text, float width, float size, ITextMeasurer m)
    {
        var sb = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            string[] words = paragraph.Split(' ');
            var lines = WrapGreedy(words, width, size, m);
            if (lines.Count > 1)
            {
                float low = 0f, high = width;
                for (int i = 0; i < 12; i++)
                {
                    float mid = (low + high) / 2f;
                    if (WrapGreedy(words, mid, size, m).Count > lines.Count) low = mid;
                    else high = mid;
                }
                lines = WrapGreedy(words, high, size, m);
            }
            sb.AppendJoin('\n', lines);
        }
        return sb.ToString();
    }

    private static List<string> WrapGreedy(string[] words, float width, float size, ITextMeasurer m)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && m.Measure(candidate, size).X > width)
            {
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        lines.Add(line.ToString());
        return lines;
    }
}
