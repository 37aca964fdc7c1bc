using Gemspell.Platform;

namespace Gemspell.Dictionary;

/// <summary>Placeholder until the dictionary lands.</summary>
public sealed class WordFinder : Component
{
    /// <summary>The words, lower case, in list order.</summary>
    public List<string> words = new();

    /// <summary>Whether the word can be spelled from the letters.</summary>
    public bool FindWord(string word, string jumbled)
    {
        var w = word.ToLowerInvariant();
        return FindWords(jumbled.ToLowerInvariant(), w.Length).Contains(w);
    }

    /// <summary>The words of a length that can be spelled from the letters, at most 40.</summary>
    public string[] FindWords(string jumbled, int numLetters)
    {
        var pool = jumbled.ToLowerInvariant();
        return words.Where(w => w.Length == numLetters && Spellable(w, pool)).Take(40).ToArray();
    }

    private static bool Spellable(string word, string pool)
    {
        var left = pool.ToList();
        foreach (var c in word)
            if (!left.Remove(c)) return false;
        return true;
    }
}
