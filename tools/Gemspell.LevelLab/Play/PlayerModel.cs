namespace Gemspell.LevelLab;

/// <summary>
/// The words one kind of player knows: every word of the list, or the first words of each length in the list's
/// order (the commonest first), without the demoted words a player would not offer.
/// </summary>
public sealed class PlayerModel
{
    private readonly Dictionary<int, List<(string Word, byte[] Counts)>> byLength = new();
    private readonly HashSet<string> known = new(StringComparer.Ordinal);

    private PlayerModel(string name, int? perLength, bool chooses)
    {
        Name = name;
        PerLength = perLength;
        Chooses = chooses;
    }

    /// <summary>
    /// True for the player who chooses which gems to pop by the letters it needs: it weighs each swap's letters by
    /// how often they occur in the words it knows for the goal, rather than by their number alone.
    /// </summary>
    public bool Chooses { get; }

    /// <summary>Short name used in tables and file names ("all", "3000", "1000").</summary>
    public string Name { get; }

    /// <summary>Words known per length, or null for every word.</summary>
    public int? PerLength { get; }

    /// <summary>
    /// The four players the lab plays: knows every word, the 3,000 and the 1,000 commonest of each length, and the
    /// 3,000-word player who chooses its gems ("3000c").
    /// </summary>
    public static IReadOnlyList<PlayerModel> Standard(WordListFiles words) =>
        [For(words, null), For(words, 3000), For(words, 1000), For(words, 3000, chooses: true)];

    /// <summary>The model that knows every word (<paramref name="perLength"/> null) or the first words of each length.</summary>
    public static PlayerModel For(WordListFiles words, int? perLength, bool chooses = false)
    {
        string name = (perLength is { } n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "all") + (chooses ? "c" : "");
        var model = new PlayerModel(name, perLength, chooses);
        foreach (string w in words.Words)
        {
            if (perLength != null && words.Demoted.Contains(w)) continue;
            if (!model.byLength.TryGetValue(w.Length, out var list)) model.byLength[w.Length] = list = new();
            if (perLength is { } cap && list.Count >= cap) continue;
            list.Add((w, Counts(w)));
            model.known.Add(w);
        }
        model.WeighLetters();
        return model;
    }

    // Filled once when the model is made: plays on many threads share the model.
    private readonly Dictionary<int, float[]> letterWeights = new();

    /// <summary>For each letter a–z, the share of the known words of a length that hold it.</summary>
    public float[] LetterWeights(int length) => letterWeights.TryGetValue(length, out var w) ? w : letterWeights.GetValueOrDefault(4) ?? new float[26];

    private void WeighLetters()
    {
        foreach (int length in byLength.Keys) letterWeights[length] = Weigh(length);
    }

    private float[] Weigh(int length)
    {
        var w = new float[26];
        if (byLength.TryGetValue(length, out var list) && list.Count > 0)
        {
            foreach (var (_, counts) in list)
                for (int i = 0; i < 26; i++)
                    if (counts[i] > 0) w[i]++;
            for (int i = 0; i < 26; i++) w[i] /= list.Count;
        }
        return w;
    }

    /// <summary>Whether the player knows the word (lower case).</summary>
    public bool Knows(string word) => known.Contains(word);

    /// <summary>The known words of one length that the letters spell, in list order, at most <paramref name="max"/>.</summary>
    public List<string> Spellable(string letters, int length, int max = 40)
    {
        var found = new List<string>();
        if (!byLength.TryGetValue(length, out var list)) return found;
        var pool = Counts(letters.ToLowerInvariant());
        foreach (var (word, counts) in list)
        {
            if (!Fits(counts, pool)) continue;
            found.Add(word);
            if (found.Count >= max) break;
        }
        return found;
    }

    private static bool Fits(byte[] word, byte[] pool)
    {
        for (int i = 0; i < 26; i++)
            if (word[i] > pool[i]) return false;
        return true;
    }

    /// <summary>Letter counts a–z of a lower-case string; other characters are ignored.</summary>
    public static byte[] Counts(string s)
    {
        var c = new byte[26];
        foreach (char ch in s)
            if (ch is >= 'a' and <= 'z') c[ch - 'a']++;
        return c;
    }
}
