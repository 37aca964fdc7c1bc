namespace Gemspell.Platform;

/// <summary>The machine's clock, read as a local date.</summary>
public sealed class SystemCalendar : ICalendar
{
#pragma warning disable RS0030 // the one place that reads the wall clock's date for the game
    /// <inheritdoc />
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
#pragma warning restore RS0030
}
