using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>The word bowl's controller. Placeholder until the bowl lands.</summary>
public sealed class WordBowlManager : Component
{
    /// <summary>The bowl view.</summary>
    public WordBowlScript? wordBowl;
    /// <summary>Gate cleared while a modal panel is open.</summary>
    public bool allowInputForModal = true;

    /// <summary>Shuffles the bowl's letters among their slots.</summary>
    public void Shuffle() { }
}
