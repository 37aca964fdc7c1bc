namespace Gemspell.Shell;

/// <summary>
/// The tutorial level's initial set-up. Colour strings use "r", "b", "y", "g" per gem; any other character
/// gives a random gem. <see cref="boardRow3"/> fills the top row and <see cref="boardRow0"/> board row 3.
/// </summary>
public sealed class TutorialDataInit
{
    /// <summary>Letters placed into the word bowl at the start, in string order.</summary>
    public string wordbowl = "#";
    /// <summary>Gem colours of board row 0 (the top row).</summary>
    public string boardRow3 = "#";
    /// <summary>Gem colours of board row 1.</summary>
    public string boardRow2 = "#";
    /// <summary>Gem colours of board row 2.</summary>
    public string boardRow1 = "#";
    /// <summary>Gem colours of board row 3.</summary>
    public string boardRow0 = "#";
    /// <summary>Colours of the gems generated after the preset, one per new gem.</summary>
    public string succeedingGems = "#";
    /// <summary>Letters put on preset gems.</summary>
    public List<TutorialDataInitLetter> letters = new();
}
