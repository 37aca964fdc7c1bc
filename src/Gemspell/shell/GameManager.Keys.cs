using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The player's keys: the focus owner's bindings table is what every screen reads; the preferences keep the
/// bindings changed from their defaults, and the table is rebuilt from them whenever the preferences apply.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Gives a binding the one key <paramref name="key"/> when <see cref="KeyRemap.Rebind"/> allows it, and saves;
    /// returns whether it did and the sentence to show.
    /// </summary>
    public (bool Done, string Message) RebindKey(Binding b, Key key)
    {
        var table = Engine.Focus.Bindings;
        var result = KeyRemap.Rebind(table, b, key);
        if (result.Done) Change(() => Preferences.keyBindings = KeyRemap.Settings(table));
        return result;
    }

    /// <summary>Puts every binding back to its default keys; saved.</summary>
    public void ResetKeyBindings() => Change(() => Preferences.keyBindings = new());

    /// <summary>Turns tap-to-swap on or off; saved.</summary>
    public void SetTapToSwap(bool on) => Change(() => Preferences.tapToSwap = on);

    // A damaged entry is reported once: the list kept from then on is the one the table holds.
    private void ApplyKeyBindings()
    {
        var problems = new List<string>();
        Preferences.keyBindings = KeyRemap.Apply(Preferences.keyBindings, Engine.Focus.Bindings, problems);
        foreach (var p in problems) Engine.Services.Log.Log(kPreferencesFileName + ": " + p);
    }
}
