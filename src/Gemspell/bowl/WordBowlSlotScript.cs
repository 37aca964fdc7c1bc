using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>Placeholder until the word bowl lands.</summary>
public sealed class WordBowlSlotScript : Component
{
    /// <summary>The slot is reserved or holds a letter.</summary>
    public bool taken;

    /// <summary>The slot was reserved for a preset letter.</summary>
    public bool takenForPreset;
}
