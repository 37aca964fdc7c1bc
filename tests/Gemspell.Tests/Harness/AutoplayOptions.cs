namespace Gemspell.Tests.Harness;

/// <summary>How the player bot of <see cref="TestGame.Autoplay"/> plays.</summary>
public sealed record AutoplayOptions
{
    /// <summary>Seed of the bot's own choices (which swap among the best, which word, when to tap a button).</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Game seconds after which the bot gives up.</summary>
    public float MaxSeconds { get; init; } = 240f;
    /// <summary>Spell words that answer the goal whenever the bowl allows one.</summary>
    public bool FormWords { get; init; } = true;
    /// <summary>Chance per decision of dragging a string that is not a word.</summary>
    public double WrongWordChance { get; init; }
    /// <summary>Chance per decision of tapping the shuffle button while the bowl's letters rest.</summary>
    public double ShuffleChance { get; init; }
    /// <summary>Chance per decision of tapping the hint button while the player can pay for it.</summary>
    public double HintChance { get; init; }
    /// <summary>Frames the finger rests on each letter of a word (more shows the links in a screenshot).</summary>
    public int HoldFramesPerLetter { get; init; }
    /// <summary>Frames the bot waits before acting once the board takes a swap.</summary>
    public int ThinkFrames { get; init; }
    /// <summary>Steer clear of swaps that would fill the bowl with letters that spell no word of the goal's length.</summary>
    public bool AvoidLoss { get; init; } = true;
    /// <summary>What the bot plays with; keys and the gamepad make no touch at all.</summary>
    public AutoplayDevice Device { get; init; } = AutoplayDevice.Touch;
    /// <summary>Stops the play early when it holds (checked before every decision).</summary>
    public Func<bool>? StopWhen { get; init; }
}
