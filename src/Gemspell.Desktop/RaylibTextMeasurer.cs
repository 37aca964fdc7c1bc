using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>Measures text with the loaded font, by the same layout the renderer draws it with.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly RaylibFont font;

    /// <summary>Measures with <paramref name="font"/>.</summary>
    public RaylibTextMeasurer(RaylibFont font) => this.font = font;

    /// <inheritdoc />
    public Vector2 Measure(string text, float fontSize) => font.Measure(text, fontSize);
}
