namespace Gemspell.LevelLab;

/// <summary>How one play of a level ended.</summary>
public enum PlayOutcome
{
    /// <summary>Every goal done without help.</summary>
    Won,
    /// <summary>A full bowl spelled no word of the goal's length: the level was lost.</summary>
    Lost,
    /// <summary>The player got stuck (a full bowl whose only words it did not know) and needed the nudge or a hint.</summary>
    Stuck,
    /// <summary>The play ran out of game time without an end.</summary>
    TimedOut,
}

/// <summary>One play of one level by one player model.</summary>
/// <param name="Level">Level number.</param>
/// <param name="Model">Name of the player model.</param>
/// <param name="Seed">Seed of the game and of the bot.</param>
/// <param name="Outcome">How the play ended.</param>
/// <param name="Seconds">Game seconds from the level's first frame to its end.</param>
/// <param name="Swaps">Swaps made.</param>
/// <param name="HintsNeeded">Times the player was stuck and needed to be shown a word.</param>
/// <param name="Coins">Coins earned by the play (the first-win reward less any hint bought).</param>
/// <param name="Words">Words spelled for the goals.</param>
public sealed record PlayResult(int Level, string Model, int Seed, PlayOutcome Outcome, float Seconds, int Swaps, int HintsNeeded, int Coins, int Words)
{
    /// <summary>A play the bands count against the level: lost, stuck (the nudge had to rescue it) or never ended.</summary>
    public bool Failed => Outcome != PlayOutcome.Won;
}
