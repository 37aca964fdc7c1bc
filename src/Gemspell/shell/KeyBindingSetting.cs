namespace Gemspell.Shell;

/// <summary>
/// One changed binding as the preferences file keeps it: the binding's name ("Hint") and its keys by name
/// ("F2", "Shift+Tab"). Bindings left at their defaults are not written.
/// </summary>
public sealed class KeyBindingSetting
{
    /// <summary>The binding's name.</summary>
    public string binding = "";
    /// <summary>Its keys, each a key name, after "Shift+" when Shift must be held.</summary>
    public List<string> keys = new();
}
