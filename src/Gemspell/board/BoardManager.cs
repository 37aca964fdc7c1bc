using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>Board input and the board's game-over flag. Placeholder until the board lands.</summary>
public sealed class BoardManager : Component
{
    /// <summary>The board.</summary>
    public BoardScript? board;

    /// <summary>Stops board input once the level is lost.</summary>
    public bool GameOver { get; set; }

    /// <summary>Hides the board.</summary>
    public void OnGameOver() { }
}
