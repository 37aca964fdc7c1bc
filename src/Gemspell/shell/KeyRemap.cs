using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The rules for giving a binding another key, and for reading the changed bindings back from the preferences. Two
/// bindings may not share a key where they meet on one screen (the menus, or a level in play) unless they share
/// it out of the box (Enter confirms and submits); a key the game needs for itself (letters spell in a level, the
/// full-screen and picture keys) is never given. A key that is taken is refused with a message naming the binding
/// that has it.
/// </summary>
public static class KeyRemap
{
    /// <summary>The bindings a player can give other keys, in the order the panel lists them.</summary>
    public static readonly IReadOnlyList<Binding> Remappable =
    [
        Binding.Confirm, Binding.Back, Binding.Up, Binding.Down, Binding.Left, Binding.Right,
        Binding.Submit, Binding.RemoveLetter, Binding.Shuffle, Binding.Hint, Binding.SwitchArea,
    ];

    /// <summary>A binding's name as the panel and its messages show it.</summary>
    public static string Caption(Binding b) => b switch
    {
        Binding.RemoveLetter => "Remove letter",
        Binding.SwitchArea => "Switch area",
        Binding.Next => "Next button",
        Binding.Previous => "Previous button",
        _ => b.ToString(),
    };

    private static bool OnMenus(Binding b) => b is Binding.Confirm or Binding.Back or Binding.Up or Binding.Down or Binding.Left
        or Binding.Right or Binding.Next or Binding.Previous or Binding.SwitchArea;

    private static bool InLevel(Binding b) => b is Binding.Confirm or Binding.Back or Binding.Up or Binding.Down or Binding.Left
        or Binding.Right or Binding.Submit or Binding.RemoveLetter or Binding.Shuffle or Binding.Hint or Binding.SwitchArea;

    /// <summary>True when two different bindings are read on one screen, so one key cannot stand for both.</summary>
    public static bool Meet(Binding a, Binding b) => a != b && ((OnMenus(a) && OnMenus(b)) || (InLevel(a) && InLevel(b)));

    /// <summary>True for Shift, Control and Alt: while a key is awaited they are held on the way to it.</summary>
    public static bool IsModifier(Key key) => key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl
        or Key.LeftAlt or Key.RightAlt;

    /// <summary>Why a key is never given to a binding, or null when it may be.</summary>
    public static string? Reserved(Key key) => key switch
    {
        Key.None => "That key has no name here.",
        >= Key.A and <= Key.Z => key + " types a letter in a level.",
        Key.Slash => "/ types ? for a hint in a level.",
        Key.F11 => "F11 switches full screen.",
        Key.F12 => "F12 saves a picture of the game.",
        _ => null,
    };

    /// <summary>The binding that meets <paramref name="b"/> and already has <paramref name="chord"/>, or null.</summary>
    public static Binding? TakenBy(Bindings table, Binding b, KeyChord chord)
    {
        foreach (var other in Bindings.Names)
        {
            if (!Meet(b, other)) continue;
            foreach (var c in table.KeysOf(other))
                if (c.Overlaps(chord) && !SharedOutOfTheBox(b, other, chord)) return other;
        }
        return null;
    }

    private static bool SharedOutOfTheBox(Binding a, Binding b, KeyChord chord) =>
        Bindings.DefaultKeys(a).Any(c => c.Overlaps(chord)) && Bindings.DefaultKeys(b).Any(c => c.Overlaps(chord));

    /// <summary>
    /// Gives <paramref name="b"/> the one key <paramref name="key"/> in place of its keys, unless the key is kept for
    /// the game or taken by a binding it meets. Returns whether it did and a sentence saying what happened.
    /// </summary>
    public static (bool Done, string Message) Rebind(Bindings table, Binding b, Key key)
    {
        var chord = new KeyChord(key);
        if (Reserved(key) is string why) return (false, why + " Pick another key for " + Caption(b) + ".");
        if (TakenBy(table, b, chord) is Binding other)
            return (false, chord + " is already " + Caption(other) + ". Pick another key, or give " + Caption(other) + " another key first.");
        table.SetKeys(b, [chord]);
        return (true, Caption(b) + " is now " + chord + ".");
    }

    /// <summary>The bindings whose keys differ from the defaults, as the preferences file keeps them.</summary>
    public static List<KeyBindingSetting> Settings(Bindings table)
    {
        var list = new List<KeyBindingSetting>();
        foreach (var b in Remappable)
        {
            var keys = table.KeysOf(b);
            if (keys.SequenceEqual(Bindings.DefaultKeys(b))) continue;
            list.Add(new KeyBindingSetting { binding = b.ToString(), keys = keys.Select(static c => c.Name).ToList() });
        }
        return list;
    }

    /// <summary>
    /// Puts the table back to the defaults and gives it the stored changes. An entry that names no binding a player
    /// can change, names one a second time, has no key, or has a key that cannot be read or is kept for the game is
    /// passed over, and its binding keeps its defaults; so does a changed binding whose key another binding it meets
    /// has. Each entry passed over adds a sentence to <paramref name="problems"/>. Returns the changes the table
    /// now holds.
    /// </summary>
    public static List<KeyBindingSetting> Apply(IReadOnlyList<KeyBindingSetting>? stored, Bindings table, List<string>? problems = null)
    {
        table.ResetKeys();
        var seen = new HashSet<Binding>();
        foreach (var entry in stored ?? [])
        {
            if (entry == null) continue;
            if (!Enum.TryParse<Binding>(entry.binding, ignoreCase: false, out var b) || !Remappable.Contains(b) || !char.IsLetter(entry.binding.FirstOrDefault()))
            {
                problems?.Add("The key binding \"" + entry.binding + "\" is not one the game knows; it was passed over.");
                continue;
            }
            if (!seen.Add(b))
            {
                problems?.Add("The key binding " + b + " is listed twice; the second was passed over.");
                continue;
            }
            var chords = new List<KeyChord>();
            foreach (var name in entry.keys ?? [])
                if (KeyChord.TryParse(name, out var c) && Reserved(c.Key) == null && !IsModifier(c.Key)) chords.Add(c);
                else { chords.Clear(); break; }
            if (chords.Count == 0)
            {
                problems?.Add("The keys of " + b + " could not be read; it keeps its default keys.");
                continue;
            }
            table.SetKeys(b, chords);
        }
        // Each round puts one clashing changed binding back, and the defaults never clash: this ends.
        for (int round = 0; round <= Remappable.Count && Clash(table) is Binding clash; round++)
        {
            problems?.Add("A key of " + clash + " is another binding's; " + clash + " keeps its default keys.");
            table.SetKeys(clash, Bindings.DefaultKeys(clash));
        }
        return Settings(table);
    }

    private static Binding? Clash(Bindings table)
    {
        foreach (var b in Remappable)
        {
            if (table.KeysOf(b).SequenceEqual(Bindings.DefaultKeys(b))) continue;
            foreach (var c in table.KeysOf(b))
                if (TakenBy(table, b, c) != null) return b;
        }
        return null;
    }
}
