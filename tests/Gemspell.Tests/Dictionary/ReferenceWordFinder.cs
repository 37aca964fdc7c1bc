namespace Gemspell.Tests.Dictionary;

/// <summary>
/// The straightforward word finder the fast one must agree with: per length, the entries in file order with their
/// sorted letters and a map for membership; every search counts the pool's letters afresh for every word.
/// </summary>
public sealed class ReferenceWordFinder
{
    private readonly Dictionary<int, List<KeyValuePair<string, string>>> ordered = new();
    private readonly Dictionary<int, Dictionary<string, string>> dbase = new();

    /// <summary>The cap on the number of words one search returns.</summary>
    public int maxWordsFoundFromLetters = 40;

    /// <summary>The longest length a search without a length covers.</summary>
    public int maxLettersInAWord = 8;

    /// <summary>Reads a word list text; a repeated entry is skipped.</summary>
    public ReferenceWordFinder(string text)
    {
        foreach (string entry in text.Split('\n', '\r'))
        {
            if (!dbase.TryGetValue(entry.Length, out var map))
            {
                map = new Dictionary<string, string>();
                dbase.Add(entry.Length, map);
                ordered.Add(entry.Length, new List<KeyValuePair<string, string>>());
            }
            string sorted = Sorted(entry);
            if (map.TryAdd(entry, sorted)) ordered[entry.Length].Add(new(entry, sorted));
        }
    }

    /// <summary>True when the lower-cased word is an entry.</summary>
    public bool IsWordValid(string word)
    {
        string lowered = word.ToLower();
        return dbase.TryGetValue(lowered.Length, out var map) && map.ContainsKey(lowered);
    }

    /// <summary>True when a search of the word's length from the letters returns the word.</summary>
    public bool FindWord(string word, string jumbled)
    {
        string lowered = word.ToLower();
        return FindWords(jumbled.ToLower(), lowered.Length).Contains(lowered);
    }

    /// <summary>The spellable words: longest first, file order within a length, capped.</summary>
    public string[] FindWords(string jumbled, int numLetters, string containsLetters = "")
    {
        string pool = jumbled.ToLower() + containsLetters;
        var result = new List<string>();
        int first = numLetters == -1 ? Math.Min(maxLettersInAWord, pool.Length) : numLetters;
        int last = numLetters == -1 ? 2 : numLetters;
        int remaining = maxWordsFoundFromLetters;
        for (int length = first; length >= last; length--)
        {
            if (!ordered.TryGetValue(length, out var words)) continue;
            foreach (var (word, sorted) in words)
            {
                var counts = new Dictionary<char, int>();
                foreach (char ch in pool) counts[ch] = counts.GetValueOrDefault(ch) + 1;
                bool spellable = true;
                foreach (char ch in sorted)
                {
                    if (!counts.TryGetValue(ch, out int n) || n == 0)
                    {
                        spellable = false;
                        break;
                    }
                    counts[ch] = n - 1;
                }
                if (!spellable) continue;
                if (remaining <= 0) return result.ToArray();
                if (!word.Contains(containsLetters)) continue;
                result.Add(word);
                remaining--;
            }
        }
        return result.ToArray();
    }

    private static string Sorted(string word)
    {
        var letters = word.ToCharArray();
        Array.Sort(letters);
        return new string(letters);
    }
}
