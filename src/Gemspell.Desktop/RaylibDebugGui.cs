using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// The debug overlay: labels in white 40-pixel text. A label's rectangle is read as its callers give it, in canvas
/// pixels from the top-left corner with y down; the text's first line starts at the rectangle's top-left.
/// </summary>
public sealed class RaylibDebugGui : IDebugGui
{
    /// <summary>Size of overlay text in canvas pixels.</summary>
    public const float FontSize = 40f;

    private readonly RaylibRenderer renderer;
    private readonly float canvasHeight;
    private readonly RaylibFont font;

    /// <summary>Draws through <paramref name="renderer"/> onto a canvas <paramref name="canvasHeight"/> pixels high.</summary>
    public RaylibDebugGui(RaylibRenderer renderer, RaylibFont font, float canvasHeight)
    {
        this.renderer = renderer;
        this.font = font;
        this.canvasHeight = canvasHeight;
    }

    /// <inheritdoc />
    public void Label(RectF rect, string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        float height = font.Measure(text, FontSize).Y;
        // The renderer centres a block on its anchor; put the block's top on the rectangle's top edge.
        var anchor = new Vector2(rect.X, canvasHeight - rect.Y - height * 0.5f);
        renderer.DrawTextRun(text, anchor, Vector2.UnitX, FontSize, RaylibFont.DefaultLineSpacing, TextAlign.Left, Color.White);
    }
}
