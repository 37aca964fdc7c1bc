namespace Gemspell.Dictionary;

/// <summary>The entries of one word length, in file order, each with its letter counts.</summary>
public sealed class LengthBucket
{
    internal readonly string[] words;
    internal readonly LetterCounts[] counts;

    internal LengthBucket(string[] words)
    {
        this.words = words;
        counts = new LetterCounts[words.Length];
        for (int i = 0; i < words.Length; i++)
            counts[i] = LetterCounts.OfWord(words[i]);
    }

    /// <summary>The entries in file order.</summary>
    public IReadOnlyList<string> Words => words;

    /// <summary>
    /// How many of the entries, from the first, count as common: the list puts the commonest words of a length
    /// first.
    /// </summary>
    public int CommonCount => words.Length / 2;

    /// <summary>True when the exact entry is among the first <see cref="CommonCount"/> entries.</summary>
    public bool IsCommon(string word) => Array.IndexOf(words, word, 0, CommonCount) >= 0;
}
