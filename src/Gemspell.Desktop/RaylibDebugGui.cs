using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// The debug overlay. A label's rectangle is in canvas pixels (origin bottom-left, y up, like every canvas
/// rectangle); the text's first line starts at the rectangle's top-left corner, left-aligned. Plain labels are
/// white at 40 pixels. The font has one weight, a bold one, so every label is bold. The labels of a frame are
/// collected first and drawn afterwards, so that a frame whose overlay did not change need not be drawn again.
/// </summary>
public sealed class RaylibDebugGui : IDebugGui
{
    /// <summary>Size of plain overlay text in canvas pixels.</summary>
    public const float FontSize = 40f;

    private readonly RaylibRenderer renderer;
    private readonly RaylibFont font;
    private readonly List<DebugLabel> labels = new();

    /// <summary>One label of the overlay.</summary>
    public readonly record struct DebugLabel(RectF Rect, string Text, float FontSize, Color Color);

    /// <summary>Draws through <paramref name="renderer"/> with <paramref name="font"/>.</summary>
    public RaylibDebugGui(RaylibRenderer renderer, RaylibFont font)
    {
        this.renderer = renderer;
        this.font = font;
    }

    /// <summary>The labels collected since the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<DebugLabel> Labels => labels;

    /// <summary>Collects the labels of every component's overlay for this frame.</summary>
    public void Collect(Engine engine)
    {
        labels.Clear();
        engine.DrawDebugGui();
    }

    /// <inheritdoc />
    public void Label(RectF rect, string text) => Label(rect, text, FontSize, Color.White, true);

    /// <inheritdoc />
    public void Label(RectF rect, string text, float fontSize, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        labels.Add(new DebugLabel(rect, text, fontSize, color));
    }

    /// <summary>Draws the collected labels through the renderer, inside one of its runs of draws.</summary>
    public void Draw()
    {
        foreach (var label in labels)
        {
            float height = font.Measure(label.Text, label.FontSize).Y;
            // The renderer centres a block on its anchor; put the block's top on the rectangle's top edge.
            var anchor = new Vector2(label.Rect.X, label.Rect.Y + label.Rect.Height - height * 0.5f);
            renderer.DrawTextRun(label.Text, anchor, Vector2.UnitX, label.FontSize, RaylibFont.DefaultLineSpacing, TextAlign.Left, label.Color);
        }
    }
}
