namespace Gemspell.Shell;

/// <summary>A board cell a level fills with a Twirl gem at the first filling: column from the left, row from the top.</summary>
public sealed class TwirlCell
{
    /// <summary>Column, 0 at the left.</summary>
    public int col = -1;
    /// <summary>Row, 0 at the top.</summary>
    public int row = -1;
}
