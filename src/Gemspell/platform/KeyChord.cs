namespace Gemspell.Platform;

/// <summary>
/// A key as a binding names it: the key, and whether Shift must be held (true), must not be held (false) or does
/// not matter (null).
/// </summary>
public readonly record struct KeyChord(Key Key, bool? Shift = null)
{
    /// <summary>True when a press of <paramref name="key"/> with Shift <paramref name="shift"/> is this chord.</summary>
    public bool Matches(Key key, bool shift) => key == Key && (Shift == null || Shift == shift);

    /// <summary>The chord as a player reads it ("Shift+Tab").</summary>
    public override string ToString() => Shift == true ? "Shift+" + Key : Key.ToString();
}
