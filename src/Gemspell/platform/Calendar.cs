namespace Gemspell.Platform;

/// <summary>The calendar date on the player's machine.</summary>
public interface ICalendar
{
    /// <summary>Today's date in the machine's local time zone.</summary>
    DateOnly Today { get; }
}
