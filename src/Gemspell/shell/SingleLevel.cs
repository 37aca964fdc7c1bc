namespace Gemspell.Shell;

/// <summary>
/// One level: its number and its goals in order, and the board rules it may set. Every board rule is optional;
/// a level that leaves one out plays by the board's own value.
/// </summary>
public sealed class SingleLevel
{
    /// <summary>Smallest number of columns or rows a level may ask for.</summary>
    public const int kMinBoardSide = 4;
    /// <summary>Largest number of columns or rows a level may ask for.</summary>
    public const int kMaxBoardSide = 7;

    /// <summary>The level's number; playable levels count from 1.</summary>
    public int levelNo = -1;
    /// <summary>The goals in the order they are presented.</summary>
    public List<LevelGoal> goals = new();
    /// <summary>Board columns, 4–7; 0 keeps the board's own count.</summary>
    public int columns;
    /// <summary>Board rows, 4–7; 0 keeps the board's own count.</summary>
    public int rows;
    /// <summary>Share of generated gems that carry a letter, 0–1; below 0 keeps the board's own share.</summary>
    public float letterShare = -1f;
    /// <summary>Letters added to the letter pool, one more copy each ("SS" makes S two copies likelier).</summary>
    public string letterBoost = "";
    /// <summary>Cells that start with a Twirl gem instead of a colour.</summary>
    public List<TwirlCell> twirls = new();
    /// <summary>Swaps the player may make in the level; 0 for no limit.</summary>
    public int swapBudget;
}
