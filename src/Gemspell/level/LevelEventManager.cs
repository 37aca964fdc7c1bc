using Gemspell.Platform;

namespace Gemspell.Level;

/// <summary>Placeholder until the level events land.</summary>
public sealed class LevelEventManager : Component
{
    /// <summary>Times the board was cleared for a reshuffle.</summary>
    public int boardShuffled;

    /// <summary>Counts one reshuffle.</summary>
    public void IncrementBoardShuffled() => boardShuffled++;
}
