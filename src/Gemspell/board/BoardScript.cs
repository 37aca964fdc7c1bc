using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>Placeholder until the board lands: only the tutorial's input gate.</summary>
public sealed class BoardScript : Component
{
    /// <summary>Gate for swaps set by the tutorial.</summary>
    public bool allowInputForTutorial = true;
}
