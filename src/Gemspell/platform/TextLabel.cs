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

    /// <summary>Font size (line height) in the object's local units.</summary>
    public float Size { get; set; } = 0.5f;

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
            if (wrapped == null || wrappedAt != WrapWidth || wrappedSize != Size)
            {
                wrapped = Wrap(text, WrapWidth, Size, Engine.Services.Text);
                wrappedAt = WrapWidth;
                wrappedSize = Size;
            }
            return wrapped;
        }
    }

    /// <summary>The rendered size of <see cref="DisplayText"/> in local units.</summary>
    public Vector2 MeasuredSize => Engine.Services.Text.Measure(DisplayText, Size);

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
