namespace Gemspell.Dictionary;

/// <summary>
/// How many of each letter a to z a string holds, packed four bits per letter (a to p in the low word, q to z in
/// the high word). A word's counts must each be at most 7; a pool's counts are capped at 7 and carry a guard bit
/// per letter, so one subtraction per word tests every letter at once: no guard bit borrows away exactly when the
/// pool has at least as many of each letter as the word.
/// </summary>
public readonly struct LetterCounts
{
    private const ulong GuardLo = 0x8888_8888_8888_8888UL;
    private const ulong GuardHi = 0x88_8888_8888UL;
    private const ulong ExactMarker = 1UL << 63;

    private readonly ulong lo;
    private readonly ulong hi;

    private LetterCounts(ulong lo, ulong hi)
    {
        this.lo = lo;
        this.hi = hi;
    }

    /// <summary>
    /// True for a word the packed test cannot judge (a code unit outside a to z, or a letter more than 7 times):
    /// it is tested code unit by code unit instead.
    /// </summary>
    public bool NeedsExactTest => hi == ExactMarker;

    /// <summary>The counts of a dictionary word, or a marker that it needs the exact test.</summary>
    public static LetterCounts OfWord(string word)
    {
        ulong lo = 0, hi = 0;
        foreach (char ch in word)
        {
            int letter = ch - 'a';
            if ((uint)letter >= 26) return new LetterCounts(0, ExactMarker);
            ref ulong half = ref letter < 16 ? ref lo : ref hi;
            int shift = (letter & 15) * 4;
            ulong count = (half >> shift) & 0xF;
            if (count == 7) return new LetterCounts(0, ExactMarker);
            half += 1UL << shift;
        }
        return new LetterCounts(lo, hi);
    }

    /// <summary>The counts of the letters a to z in a pool (other code units are left out), capped at 7, with guard bits.</summary>
    public static LetterCounts OfPool(ReadOnlySpan<char> pool)
    {
        ulong lo = GuardLo, hi = GuardHi;
        foreach (char ch in pool)
        {
            int letter = ch - 'a';
            if ((uint)letter >= 26) continue;
            ref ulong half = ref letter < 16 ? ref lo : ref hi;
            int shift = (letter & 15) * 4;
            if (((half >> shift) & 0xF) != 0xF) half += 1UL << shift;
        }
        return new LetterCounts(lo, hi);
    }

    /// <summary>True when this pool holds every letter of <paramref name="word"/> as often as the word does.</summary>
    public bool Covers(in LetterCounts word) =>
        ((lo - word.lo) & GuardLo) == GuardLo && ((hi - word.hi) & GuardHi) == GuardHi;

    /// <summary>
    /// The exact test: every code unit of <paramref name="word"/> occurs in <paramref name="pool"/> at least as often
    /// as in the word.
    /// </summary>
    public static bool PoolHoldsExactly(ReadOnlySpan<char> pool, string word)
    {
        for (int i = 0; i < word.Length; i++)
        {
            char ch = word[i];
            if (word.IndexOf(ch) != i) continue;
            int needed = word.AsSpan(i).Count(ch);
            if (pool.Count(ch) < needed) return false;
        }
        return true;
    }
}
