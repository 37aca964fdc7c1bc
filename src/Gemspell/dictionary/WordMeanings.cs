using Gemspell.Platform;

namespace Gemspell.Dictionary;

/// <summary>
/// Short meanings of the list's words, read from a content file of <c>word&lt;TAB&gt;meaning</c> lines in ordinal
/// order of the words. Nothing is read until the first question; then the file's text is kept as it is and a
/// word is found by binary search over its line starts, so a lookup allocates only the meaning it returns.
/// </summary>
public sealed class WordMeanings
{
    /// <summary>The content file the game ships.</summary>
    public const string kFileName = "meanings.txt";

    private readonly Func<string?> read;
    private string text = "";
    private int[] starts = [];
    private bool loaded;

    /// <summary>Meanings read, at the first question, from the content file <paramref name="fileName"/>.</summary>
    public WordMeanings(IContent content, string fileName = kFileName) => read = () => content.ReadText(fileName);

    /// <summary>Meanings read, at the first question, from what <paramref name="readText"/> returns.</summary>
    public WordMeanings(Func<string?> readText) => read = readText;

    /// <summary>True once the file has been read (or found missing).</summary>
    public bool IsLoaded => loaded;

    /// <summary>The number of words with a meaning.</summary>
    public int Count
    {
        get
        {
            Load();
            return starts.Length;
        }
    }

    /// <summary>The meaning of <paramref name="word"/> in any case, or null when the file gives none.</summary>
    public string? MeaningOf(string word)
    {
        Load();
        Span<char> key = word.Length <= 32 ? stackalloc char[word.Length] : new char[word.Length];
        word.AsSpan().ToLowerInvariant(key);
        int low = 0, high = starts.Length - 1;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            int start = starts[mid];
            int tab = text.IndexOf('\t', start);
            int order = text.AsSpan(start, tab - start).SequenceCompareTo(key);
            if (order == 0)
            {
                int end = text.IndexOf('\n', tab);
                return text.Substring(tab + 1, (end < 0 ? text.Length : end) - tab - 1);
            }
            if (order < 0) low = mid + 1;
            else high = mid - 1;
        }
        return null;
    }

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        string? file = read();
        if (string.IsNullOrEmpty(file)) return;
        var lineStarts = new List<int>(file.Length / 60 + 1);
        int previousStart = -1, previousTab = -1;
        bool ordered = true;
        for (int start = 0; start < file.Length;)
        {
            int end = file.IndexOf('\n', start);
            if (end < 0) end = file.Length;
            int tab = file.IndexOf('\t', start, end - start);
            if (tab > start)
            {
                lineStarts.Add(start);
                // An unordered file still answers, after one sort, rather than missing words.
                if (previousStart >= 0 && file.AsSpan(previousStart, previousTab - previousStart).SequenceCompareTo(file.AsSpan(start, tab - start)) > 0)
                    ordered = false;
                (previousStart, previousTab) = (start, tab);
            }
            start = end + 1;
        }
        text = file;
        starts = lineStarts.ToArray();
        if (!ordered)
            Array.Sort(starts, (a, b) => text.AsSpan(a, text.IndexOf('\t', a) - a).SequenceCompareTo(text.AsSpan(b, text.IndexOf('\t', b) - b)));
    }
}
