namespace Gemspell.Dictionary;

/// <summary>
/// The parsed word list: the entries of each length in file order, a letter-count signature per entry for fast
/// spellability tests, and a set of every entry for membership. Immutable once built, so one index serves every
/// level scene that reads the same text.
/// </summary>
public sealed class WordIndex
{
    private const int CacheCapacity = 4;
    // Every index still in use is found by its text (weakly held, so unused ones may go); the few parsed last are
    // also held strongly, so a level scene loaded again after a pause finds its index.
    private static readonly Dictionary<string, WeakReference<WordIndex>> Cache = new(StringComparer.Ordinal);
    private static readonly Queue<WordIndex> Recent = new();
    private static readonly object CacheGate = new();

    private readonly Dictionary<int, LengthBucket> byLength = new();
    private readonly HashSet<string> all = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> spanLookup;

    private WordIndex(string text, bool hasEntries = true)
    {
        spanLookup = all.GetAlternateLookup<ReadOnlySpan<char>>();
        var builders = new Dictionary<int, List<string>>();
        var lengths = new List<int>();
        int start = 0;
        for (int i = 0; hasEntries && i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n' && text[i] != '\r') continue;
            string entry = text.Substring(start, i - start);
            start = i + 1;
            if (!all.Add(entry))
            {
                RepeatedEntries++;
                continue;
            }
            if (!builders.TryGetValue(entry.Length, out var list))
            {
                list = new List<string>();
                builders.Add(entry.Length, list);
                lengths.Add(entry.Length);
            }
            list.Add(entry);
        }
        foreach (int length in lengths)
            byLength.Add(length, new LengthBucket(builders[length].ToArray()));
        Lengths = lengths.ToArray();
        Count = all.Count;
    }

    /// <summary>An index without a single entry, for a word list that cannot be read.</summary>
    public static WordIndex Empty { get; } = new("", hasEntries: false);

    /// <summary>The word lengths that occur, in the order they first appear in the file.</summary>
    public IReadOnlyList<int> Lengths { get; }

    /// <summary>Number of distinct entries stored.</summary>
    public int Count { get; }

    /// <summary>Entries that repeated an earlier one and were skipped.</summary>
    public int RepeatedEntries { get; }

    /// <summary>Parses a word list text (entries end at every LF and every CR, taken exactly as written).</summary>
    public static WordIndex Parse(string text) => new(text);

    /// <summary>
    /// The index of a word list text, parsed once and kept for later calls with equal text, so that a level scene
    /// loaded again reuses it.
    /// </summary>
    public static WordIndex For(string text)
    {
        lock (CacheGate)
        {
            if (Cache.TryGetValue(text, out var weak) && weak.TryGetTarget(out var cached)) return cached;
        }
        var index = new WordIndex(text);
        lock (CacheGate)
        {
            // Another thread may have parsed the same text meanwhile: every caller gets one index.
            if (Cache.TryGetValue(text, out var weak) && weak.TryGetTarget(out var first)) return first;
            foreach (var dead in Cache.Where(static e => !e.Value.TryGetTarget(out _)).Select(static e => e.Key).ToList())
                Cache.Remove(dead);
            Cache[text] = new WeakReference<WordIndex>(index);
            Recent.Enqueue(index);
            if (Recent.Count > CacheCapacity) Recent.Dequeue();
        }
        return index;
    }

    /// <summary>True when the exact entry is stored.</summary>
    public bool Contains(ReadOnlySpan<char> word) => spanLookup.Contains(word);

    /// <summary>The entries of one length in file order, or null when no entry has that length.</summary>
    public LengthBucket? Bucket(int length) => byLength.TryGetValue(length, out var b) ? b : null;

    /// <summary>The entries of one length in file order (empty when none).</summary>
    public IReadOnlyList<string> WordsOfLength(int length) => Bucket(length)?.Words ?? Array.Empty<string>();
}
