using System.Text;
using Gemspell.Platform;

namespace Gemspell.Dictionary;

/// <summary>
/// The game's dictionary. At set-up it reads the word list into an index by word length; from then on it tells
/// whether a string is a word and which words can be spelled from a set of letters.
/// </summary>
public sealed class WordFinder : Component
{
    private const int StackLimit = 128;

    // Letter values of a to z.
    private static ReadOnlySpan<byte> LetterScores => [1, 3, 3, 2, 1, 4, 2, 4, 1, 8, 5, 1, 3, 1, 1, 3, 10, 1, 1, 1, 1, 4, 4, 8, 4, 10];

    /// <summary>The content file holding the word list, one lower-case word per line.</summary>
    public string enableListTextFile = "words.txt";
    /// <summary>
    /// The content file of demoted words, one a line: words the list accepts when the player spells them but that
    /// the game itself never offers (as a hint's target or in a nudge). A missing file demotes nothing.
    /// </summary>
    public string demotedListTextFile = "words-demoted.txt";
    /// <summary>The content file of word themes (see <see cref="ThemeList"/>); a missing file knows no theme.</summary>
    public string themeListTextFile = "themes.txt";
    /// <summary>The cap on the number of words one search returns.</summary>
    public int maxWordsFoundFromLetters = 40;
    /// <summary>The longest word length a search covers when no length is given; also the longest combination kept.</summary>
    public int maxLettersInAWord = 8;
    /// <summary>Letters searched for the debug read-out.</summary>
    public string debugJumbledLetters = "abcde";
    /// <summary>Word tested by the debug read-out.</summary>
    public string debugWordTest = "test";
    /// <summary>Whether the debug read-out is built at set-up and drawn.</summary>
    public bool showDebug = true;

    private WordIndex? dbase;
    private HashSet<string>? demoted;
    private char[] lowerBuffer = [];

    /// <summary>Text of the debug read-out.</summary>
    internal string guiString = "";

    /// <summary>The index, read at set-up (or at the first question, should one come earlier).</summary>
    internal WordIndex Index => dbase ??= LoadDbase();

    /// <inheritdoc />
    public override void Start()
    {
        dbase ??= LoadDbase();
        if (showDebug) BuildDebugReadOut();
    }

    private WordIndex LoadDbase()
    {
        string? text = Engine.Services.Content.ReadText(enableListTextFile);
        if (text == null)
        {
            Engine.Log.Log("The word list " + enableListTextFile + " could not be read; no word will be accepted.");
            return WordIndex.Empty;
        }
        var index = WordIndex.For(text);
        if (index.RepeatedEntries > 0)
            Engine.Log.Log("The word list " + enableListTextFile + " repeats " + index.RepeatedEntries + " entries; each repeat was skipped.");
        return index;
    }

    private HashSet<string> Demoted => demoted ??= LoadDemoted();

    private ThemeList? themes;

    /// <summary>The word themes, read at the first question.</summary>
    public ThemeList Themes => themes ??= LoadThemes();

    private ThemeList LoadThemes()
    {
        string? text = Engine.Services.Content.ReadText(themeListTextFile);
        return text == null ? ThemeList.Empty : ThemeList.For(text);
    }

    private HashSet<string> LoadDemoted()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        string? text = Engine.Services.Content.ReadText(demotedListTextFile);
        if (text == null) return set;
        foreach (var line in text.Split('\n', '\r'))
            if (line.Length > 0) set.Add(line);
        return set;
    }

    /// <summary>True when the word, lower-cased, is one the game never offers though the player may spell it.</summary>
    public bool IsDemoted(string word) => Demoted.Count > 0 && Demoted.Contains(word.ToLowerInvariant());

    /// <summary>As <see cref="FindWords(string, int)"/>, without the demoted words: the words the game may offer.</summary>
    public string[] FindOfferedWords(string jumbled, int numLetters)
    {
        var found = FindWords(jumbled, numLetters);
        return Demoted.Count == 0 ? found : Array.FindAll(found, w => !Demoted.Contains(w));
    }

    /// <summary>The commonest word of the length the letters spell that the game may offer, or null.</summary>
    public string? CommonestWord(string jumbled, int numLetters)
    {
        // The list holds each length's words commonest first, so the first offered word found is the commonest.
        foreach (var w in FindWords(jumbled, numLetters))
            if (!IsDemoted(w)) return w;
        return null;
    }

    /// <summary>
    /// How few letters, beyond <paramref name="pool"/> and <paramref name="letter"/>, a word of
    /// <paramref name="length"/> that the game may offer and that uses the letter still needs; −1 when every such
    /// word needs more than <paramref name="maxMissing"/>. 0 means the pool and the letter spell one now.
    /// </summary>
    public int FewestMissingWith(string pool, char letter, int length, int maxMissing)
    {
        var bucket = Index.Bucket(length);
        if (bucket == null || maxMissing < 0) return -1;
        Span<int> have = stackalloc int[26];
        foreach (char ch in pool.ToLowerInvariant())
            if (ch is >= 'a' and <= 'z') have[ch - 'a']++;
        int l = char.ToLowerInvariant(letter) - 'a';
        if ((uint)l >= 26) return -1;
        have[l]++;
        int best = -1;
        Span<int> need = stackalloc int[26];
        foreach (string word in bucket.words)
        {
            need.Clear();
            foreach (char ch in word)
                if (ch is >= 'a' and <= 'z') need[ch - 'a']++;
            // The word must want the new letter: the pool alone would not cover its count of it.
            if (need[l] < have[l]) continue;
            int missing = 0;
            for (int i = 0; i < 26 && missing <= maxMissing; i++)
                if (need[i] > have[i]) missing += need[i] - have[i];
            if (missing > maxMissing || (best >= 0 && missing >= best) || IsDemoted(word)) continue;
            best = missing;
            if (best == 0) break;
        }
        return best;
    }

    /// <summary>True when the word, lower-cased, is in the list.</summary>
    public bool IsWordValid(string word)
    {
        Span<char> lowered = word.Length <= StackLimit ? stackalloc char[word.Length] : LowerBuffer(word.Length);
        word.AsSpan().ToLowerInvariant(lowered);
        return Index.Contains(lowered);
    }

    /// <summary>
    /// True when the word, lower-cased, is in the commonest part of the list: among the first half of the words of
    /// its length (the list holds each length commonest first) and not demoted.
    /// </summary>
    public bool IsCommonWord(string word) =>
        !IsDemoted(word) && (Index.Bucket(word.Length)?.IsCommon(word.ToLowerInvariant()) ?? false);

    /// <summary>True when the word can be spelled from the letters and is among the words a search of its length returns.</summary>
    public bool FindWord(string word, string jumbled)
    {
        string lowered = word.ToLowerInvariant();
        return Array.IndexOf(FindWords(jumbled.ToLowerInvariant(), lowered.Length), lowered) >= 0;
    }

    /// <summary>
    /// The words that can be spelled from the letters: of length <paramref name="numLetters"/>, or of every length
    /// from the longest possible down to 2 when it is −1; longest first, in file order within a length, at most
    /// <see cref="maxWordsFoundFromLetters"/>.
    /// </summary>
    public string[] FindWords(string jumbled, int numLetters) => FindWords(jumbled, numLetters, "");

    /// <summary>
    /// As <see cref="FindWords(string, int)"/>, with the letters of <paramref name="containsLetters"/> added to the
    /// pool and only words that contain them, in that order, returned.
    /// </summary>
    public string[] FindWords(string jumbled, int numLetters, string containsLetters)
    {
        string pool = jumbled.ToLowerInvariant() + containsLetters;
        var result = new List<string>();
        FindAllPossibleWords(pool, containsLetters, result, numLetters, maxWordsFoundFromLetters);
        return result.ToArray();
    }

    /// <summary>Appends to <paramref name="result"/> the first spellable words containing <paramref name="containLetters"/>.</summary>
    internal void FindAllPossibleWords(string jumbled, string containLetters, List<string> result, int numLetters, int maxResultWords)
    {
        // No word has fewer than one letter; without this a very negative length would count down forever.
        if (numLetters < -1) return;
        int first = numLetters == -1 ? Math.Min(maxLettersInAWord, jumbled.Length) : numLetters;
        int last = numLetters == -1 ? 2 : numLetters;
        int remaining = maxResultWords;
        if (first < last || remaining <= 0) return;
        var index = Index;
        var pool = LetterCounts.OfPool(jumbled);
        for (int length = first; length >= last; length--)
        {
            var bucket = index.Bucket(length);
            if (bucket == null) continue;
            var words = bucket.words;
            var counts = bucket.counts;
            for (int i = 0; i < words.Length; i++)
            {
                ref readonly var need = ref counts[i];
                bool spellable = need.NeedsExactTest ? LetterCounts.PoolHoldsExactly(jumbled, words[i]) : pool.Covers(need);
                if (!spellable || !words[i].Contains(containLetters, StringComparison.Ordinal)) continue;
                result.Add(words[i]);
                if (--remaining == 0) return;
            }
        }
    }

    /// <summary>The word's code units sorted in ascending order.</summary>
    internal static string GetSortedLetterOfWord(string word)
    {
        var letters = word.ToCharArray();
        Array.Sort(letters);
        return new string(letters);
    }

    /// <summary>The sum of the letter values of the word's lower-case letters a to z; other code units add nothing.</summary>
    public int ComputeScore(string word)
    {
        int score = 0;
        foreach (char ch in word)
            if (ch is >= 'a' and <= 'z') score += LetterScores[ch - 'a'];
        return score;
    }

    /// <summary>
    /// Appends every distinct set of k letters chosen from <paramref name="jumbled"/>, as its sorted string, for k from
    /// the number of letters (at most <see cref="maxLettersInAWord"/>) down to 2; first occurrences first.
    /// </summary>
    public void FindAllCombinations(string jumbled, List<string> result)
    {
        var temp = new char[jumbled.Length];
        var ordered = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Longer combinations could never be kept, so they are not enumerated.
        for (int k = Math.Min(jumbled.Length, maxLettersInAWord); k >= 2; k--)
        {
            ordered.Clear();
            seen.Clear();
            FindCombinations(jumbled, 0, k, temp, 0, ordered, seen);
            result.AddRange(ordered);
        }
    }

    private void FindCombinations(string jumbled, int offset, int maxLetters, char[] temp, int used, List<string> ordered, HashSet<string> seen)
    {
        if (maxLetters == 0)
        {
            if (used > maxLettersInAWord) return;
            string sorted = GetSortedLetterOfWord(new string(temp, 0, used));
            if (seen.Add(sorted)) ordered.Add(sorted);
            return;
        }
        for (int i = offset; i <= jumbled.Length - maxLetters; i++)
        {
            temp[used] = jumbled[i];
            FindCombinations(jumbled, i + 1, maxLetters - 1, temp, used + 1, ordered, seen);
        }
    }

    private void BuildDebugReadOut()
    {
        var text = new StringBuilder(guiString);
        int counter = 0;
        foreach (string word in FindWords(debugJumbledLetters, -1))
        {
            counter++;
            if (counter == 6)
            {
                text.Append('\n');
                counter = 0;
            }
            text.Append(word).Append(", ");
        }
        text.Append("\n'").Append(debugWordTest)
            .Append(IsWordValid(debugWordTest) ? "' is a VALID word." : "' is NOT a VALID word.");
        guiString = text.ToString();
    }

    /// <inheritdoc />
    public override void OnDebugGui(IDebugGui gui)
    {
        if (!showDebug) return;
        // The read-out's rectangle is measured from the top-left corner of the screen.
        var rect = new RectF(32f, Engine.ScreenHeight - 32f - 300f, 600f, 300f);
        gui.Label(rect, guiString, 70f, Color.White, bold: true);
    }

    private Span<char> LowerBuffer(int length)
    {
        if (lowerBuffer.Length < length) lowerBuffer = new char[length];
        return lowerBuffer.AsSpan(0, length);
    }
}
