using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>Placeholder until the board lands.</summary>
public sealed class BoardScript : Component
{
    /// <summary>Game rule gate for swaps.</summary>
    public bool allowInput = true;

    /// <summary>The board is at its home position.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>Slides the board in.</summary>
    public void Show() => IsShown = true;

    /// <summary>Slides the board away.</summary>
    public void Hide() => IsShown = false;
}
