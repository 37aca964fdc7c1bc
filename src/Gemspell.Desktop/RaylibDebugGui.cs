using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// The debug overlay. A label's rectangle is in canvas pixels (origin bottom-left, y up, like every canvas
/// rectangle); the text's first line starts at the rectangle's top-left corner, left-aligned. Plain labels are
/// white at 40 pixels. The font has one weight, a bold one, so every label is bold.
/// </summary>
public sealed class RaylibDebugGui : IDebugGui
{
    /// <summary>Size of plain overlay text in canvas pixels.</summary>
    public const float FontSize = 40f;

    private readonly RaylibRenderer renderer;
    private readonly RaylibFont font;

    /// <summary>Draws through <paramref name="renderer"/> with <paramref name="font"/>.</summary>
    public RaylibDebugGui(RaylibRenderer renderer, RaylibFont font)
    {
        this.renderer = renderer;
        this.font = font;
    }

    /// <inheritdoc />
    public void Label(RectF rect, string text) => Label(rect, text, FontSize, Color.White, true);

    /// <inheritdoc />
    public void Label(RectF rect, string text, float fontSize, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        float height = font.Measure(text, fontSize).Y;
        // The renderer centres a block on its anchor; put the block's top on the rectangle's top edge.
        var anchor = new Vector2(rect.X, rect.Y + rect.Height - height * 0.5f);
        renderer.DrawTextRun(text, anchor, Vector2.UnitX, fontSize, RaylibFont.DefaultLineSpacing, TextAlign.Left, color);
    }
}
