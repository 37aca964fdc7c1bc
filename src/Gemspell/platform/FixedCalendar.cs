namespace Gemspell.Platform;

/// <summary>A calendar that shows the date it is given, for tests and repeatable runs.</summary>
public sealed class FixedCalendar : ICalendar
{
    /// <summary>A calendar standing on <paramref name="today"/>.</summary>
    public FixedCalendar(DateOnly today) => Today = today;

    /// <inheritdoc />
    public DateOnly Today { get; set; }
}
