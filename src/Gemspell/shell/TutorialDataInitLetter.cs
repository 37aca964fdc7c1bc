namespace Gemspell.Shell;

/// <summary>A letter on a preset gem; <see cref="row"/> counts from the bottom.</summary>
public sealed class TutorialDataInitLetter
{
    /// <summary>Only the first character is used.</summary>
    public string letter = "#";
    /// <summary>Column, 0 = leftmost.</summary>
    public int col = -1;
    /// <summary>Row counted from the bottom of the board.</summary>
    public int row = -1;
}
