namespace Gemspell.Shell;

/// <summary>One day whose daily puzzle was played.</summary>
public sealed class DailyDay
{
    /// <summary>The day as "yyyy-MM-dd".</summary>
    public string date = "";
    /// <summary>The day's puzzle was won (its coins are paid once, at that win).</summary>
    public bool won = false;
}
