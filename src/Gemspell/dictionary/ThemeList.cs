using System.Runtime.CompilerServices;

namespace Gemspell.Dictionary;

/// <summary>
/// The word themes a goal may name, read from a text of lines "name|badge|refusal|word word …": the theme's name in
/// the levels file, the goal's badge, the noun phrase of its refusal ("an animal" gives "not an animal") and its
/// words, lower case. Parsed once per text and shared by every level scene.
/// </summary>
public sealed class ThemeList
{
    private static readonly ConditionalWeakTable<string, ThemeList> Cache = new();

    private readonly Dictionary<string, Theme> byName = new(StringComparer.Ordinal);

    /// <summary>The empty list: no theme is known.</summary>
    public static readonly ThemeList Empty = new("");

    private ThemeList(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split('|');
            if (parts.Length < 4 || parts[0].Length == 0) continue;
            var words = new HashSet<string>(StringComparer.Ordinal);
            foreach (var w in parts[3].Split(' ', StringSplitOptions.RemoveEmptyEntries)) words.Add(w.ToLowerInvariant());
            byName[parts[0]] = new Theme(parts[0], parts[1], parts[2], words);
        }
    }

    /// <summary>The list a text holds, parsed at its first use.</summary>
    public static ThemeList For(string text) => Cache.GetValue(text, static t => new ThemeList(t));

    /// <summary>The names of every theme.</summary>
    public IEnumerable<string> Names => byName.Keys;

    /// <summary>The theme of a name, or null.</summary>
    public Theme? Find(string? name) => name != null && byName.TryGetValue(name, out var theme) ? theme : null;

    /// <summary>One theme: its name, badge, refusal phrase and words.</summary>
    public sealed record Theme(string Name, string Badge, string Phrase, HashSet<string> Words)
    {
        /// <summary>True when the word, in any case, belongs to the theme.</summary>
        public bool Holds(string word) => Words.Contains(word.ToLowerInvariant());
    }
}
