namespace Gemspell.Shell;

/// <summary>What a level goal asks for; the levels file names each kind as <see cref="GoalKinds.Names"/> lists.</summary>
public enum GoalKind
{
    /// <summary>Not read from a file, or a name the game does not play.</summary>
    Unknown = 0,
    /// <summary>"formword": any dictionary word of the goal's letter count.</summary>
    FormWord,
    /// <summary>"riddle": only the answer, from preset bowl letters, with the board away.</summary>
    Riddle,
    /// <summary>"contains": a dictionary word of the goal's letter count that holds the goal's letter.</summary>
    Contains,
    /// <summary>"count": as many different dictionary words of the goal's letter count as its word count.</summary>
    Count,
    /// <summary>"score": a dictionary word whose letter score reaches the goal's score.</summary>
    Score,
    /// <summary>"drop": bring the goal's number of Twirl gems to the bottom row of the board.</summary>
    Drop,
    /// <summary>"theme": a dictionary word of the goal's theme (of its letter count, when it gives one).</summary>
    Theme,
}
