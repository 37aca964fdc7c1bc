using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>Placeholder until the tutorial lands.</summary>
public sealed class BubbleScript : Component
{
    /// <summary>True: the bubble grows in width with its text.</summary>
    public bool stretchHorizontally;

    /// <summary>The bubble's text.</summary>
    public TextLabel? label;

    /// <summary>The bubble's background sprite.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Shows a text; "" hides the bubble.</summary>
    public void SetText(string txt)
    {
        if (label != null) label.Text = txt;
        if (spriteRenderer != null) spriteRenderer.Enabled = txt.Length > 0;
    }
}
