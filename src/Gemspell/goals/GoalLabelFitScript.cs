using Gemspell.Platform;

namespace Gemspell.Goals;

/// <summary>
/// Keeps a goal's text inside its card: when the text changes, the label takes the largest font size, from
/// <see cref="maxSize"/> down to <see cref="minSize"/>, at which the wrapped text needs at most
/// <see cref="maxLines"/> lines.
/// </summary>
public sealed class GoalLabelFitScript : Component, IReusable
{
    private const float kStep = 0.02f;

    /// <summary>The label to fit.</summary>
    public TextLabel? label;

    /// <summary>Preferred font size.</summary>
    public float maxSize = 0.46f;

    /// <summary>Smallest font size.</summary>
    public float minSize = 0.3f;

    /// <summary>Most lines the text may take.</summary>
    public int maxLines = 2;

    private string fittedText = "";
    private float fittedScale = 1f;

    /// <inheritdoc />
    public void OnReuse() => fittedText = "";

    /// <inheritdoc />
    public override void Update(float dt)
    {
        // Fitted again when the text or the interface text size changes.
        if (label == null || (label.Text == fittedText && Engine.TextScale == fittedScale)) return;
        fittedText = label.Text;
        fittedScale = Engine.TextScale;
        float size = maxSize;
        label.Size = size;
        while (size - kStep >= minSize && LineCount(label.DisplayText) > maxLines)
        {
            size -= kStep;
            label.Size = size;
        }
    }

    private static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }
}
