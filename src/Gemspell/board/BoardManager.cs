using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>Placeholder until the board lands.</summary>
public sealed class BoardManager : Component
{
    /// <summary>Stops board input once the level is over.</summary>
    public bool GameOver { get; set; }
}
