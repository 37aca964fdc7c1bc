using Gemspell.Platform;
using Gemspell.Widgets;

namespace Gemspell.Bowl;

/// <summary>The word bowl's view. Placeholder until the bowl lands.</summary>
public sealed class WordBowlScript : Component
{
    /// <summary>Slide widget of the shuffle button.</summary>
    public ShowHideScript? buttonShuffle;
    /// <summary>Slide widget of the hint button.</summary>
    public ShowHideScript? buttonHint;

    /// <summary>Slides the bowl and its two buttons away.</summary>
    public void Hide()
    {
        buttonShuffle?.Hide();
        buttonHint?.Hide();
    }
}
