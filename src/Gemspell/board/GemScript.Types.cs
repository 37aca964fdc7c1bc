namespace Gemspell.Board;

/// <summary>The kinds, motion states and completion callbacks of a gem.</summary>
public sealed partial class GemScript
{
    /// <summary>A gem's colour or kind.</summary>
    public enum GemType
    {
        /// <summary>Red colour.</summary>
        Red = 0,
        /// <summary>Blue colour.</summary>
        Blue = 1,
        /// <summary>Yellow colour.</summary>
        Yellow = 2,
        /// <summary>Green colour.</summary>
        Green = 3,
        /// <summary>Number of colours; a random colour is an integer below it.</summary>
        Count = 4,
        /// <summary>A gem that is never swapped, matched or lettered, and is consumed at the bottom row.</summary>
        Twirl = 5,
        /// <summary>Asks the generator for the next queued colour, else a random one.</summary>
        Random = 6,
        /// <summary>Not used by the board.</summary>
        Unknown = 7,
    }

    /// <summary>A gem's motion state.</summary>
    public enum GemState
    {
        /// <summary>Waiting before falling.</summary>
        PreDropping = 0,
        /// <summary>At rest, or pausing while falling through a cell with a vacancy below.</summary>
        Idle = 1,
        /// <summary>Falling under gravity.</summary>
        Dropping = 2,
        /// <summary>The landing dip.</summary>
        Bouncing = 3,
        /// <summary>Gliding to its new cell.</summary>
        Swapping = 4,
        /// <summary>The pop animation is playing.</summary>
        PrePopping = 5,
        /// <summary>Out of view, waiting to be removed.</summary>
        Popping = 6,
        /// <summary>Being consumed.</summary>
        Consuming = 7,
    }

    /// <summary>The gem has landed, before its dip.</summary>
    public delegate void OnDoneDroppingPreBounce(GemScript gem);

    /// <summary>The dip is over and the gem rests.</summary>
    public delegate void OnDoneDropping(GemScript gem);

    /// <summary>The swap glide is over.</summary>
    public delegate void OnDoneSwapping(GemScript gem, bool fromReswap);

    /// <summary>The pop animation has ended.</summary>
    public delegate void OnDonePrePopping(GemScript gem);

    /// <summary>The wait after the pop is over.</summary>
    public delegate void OnDonePopping(GemScript gem);

    /// <summary>A consumed gem has been removed.</summary>
    public delegate void OnDoneConsumingNonMatchable(GemScript gem);
}
