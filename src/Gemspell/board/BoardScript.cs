using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>Placeholder until the board lands.</summary>
public sealed class BoardScript : Component
{
    /// <summary>Game rule gate for swaps.</summary>
    public bool allowInput = true;

    /// <summary>The input handler; its game-over flag stops the board.</summary>
    public BoardManager? boardManager;

    /// <summary>Re-decides whether the board accepts swaps.</summary>
    public void InvalidateAllowInput() { }

    /// <summary>Gate for swaps set by the tutorial.</summary>
    public bool allowInputForTutorial = true;

    /// <summary>Gate cleared while a modal panel is open.</summary>
    public bool allowInputForModal = true;

    /// <summary>The board is at its home position.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>Slides the board in.</summary>
    public void Show() => IsShown = true;

    /// <summary>Slides the board away.</summary>
    public void Hide() => IsShown = false;
}
