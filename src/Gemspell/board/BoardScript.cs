using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>The match-three board. Placeholder until the board lands.</summary>
public sealed class BoardScript : Component
{
    /// <summary>Game rule gate for swaps.</summary>
    public bool allowInput = true;
    /// <summary>Gate set by the tutorial.</summary>
    public bool allowInputForTutorial = true;
    /// <summary>Gate cleared while a modal panel is open.</summary>
    public bool allowInputForModal = true;
}
