using Gemspell.Platform;

namespace Gemspell.Bowl;

/// <summary>Placeholder until the word bowl lands: only the tutorial's input gate.</summary>
public sealed class WordBowlManager : Component
{
    /// <summary>Gate for word forming set by the tutorial.</summary>
    public bool allowInputForTutorial = true;
}
