namespace Gemspell.Platform;

/// <summary>
/// A key as a binding names it: the key, and whether Shift must be held (true), must not be held (false) or does
/// not matter (null).
/// </summary>
public readonly record struct KeyChord(Key Key, bool? Shift = null)
{
    private const string kShiftPrefix = "Shift+";

    /// <summary>True when a press of <paramref name="key"/> with Shift <paramref name="shift"/> is this chord.</summary>
    public bool Matches(Key key, bool shift) => key == Key && (Shift == null || Shift == shift);

    /// <summary>True when some press is both this chord and <paramref name="other"/> (Tab and Shift+Tab share Shift+Tab).</summary>
    public bool Overlaps(KeyChord other) => Key == other.Key && (Shift == null || other.Shift == null || Shift == other.Shift);

    /// <summary>The chord as a file keeps it: the key's name, after "Shift+" when Shift must be held ("Shift+Tab", "D1").</summary>
    public string Name => (Shift == true ? kShiftPrefix : "") + Key;

    /// <summary>
    /// Reads a chord written as <see cref="Name"/> writes it; false for anything else (an unknown or empty name, a
    /// number, <see cref="Key.None"/>). Shift then does not matter unless the name asks for it.
    /// </summary>
    public static bool TryParse(string? text, out KeyChord chord)
    {
        chord = default;
        if (string.IsNullOrEmpty(text)) return false;
        bool shift = text.StartsWith(kShiftPrefix, StringComparison.Ordinal);
        var name = shift ? text[kShiftPrefix.Length..] : text;
        // Enum parsing also takes numbers and lists ("3", "A, B"): only a plain name counts.
        if (name.Length == 0 || !char.IsLetter(name[0]) || !name.All(char.IsLetterOrDigit)) return false;
        if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || key == Key.None || !Enum.IsDefined(key)) return false;
        chord = new KeyChord(key, shift ? true : null);
        return true;
    }

    /// <summary>How a player reads a key's name: "1" for the top-row digit, "/" for the slash, "Page Up".</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Slash => "/",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>The chord as a player reads it ("Shift+Tab").</summary>
    public override string ToString() => (Shift == true ? kShiftPrefix : "") + Label(Key);
}
