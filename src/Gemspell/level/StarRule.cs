namespace Gemspell.Level;

/// <summary>How many stars a won level earns.</summary>
public static class StarRule
{
    /// <summary>The most stars a level won in relaxed mode earns.</summary>
    public const int kMaxRelaxedStars = 2;

    /// <summary>The rule as the post-level card states it.</summary>
    public const string kRuleText = "3 stars: no hint, no shuffle. 2 stars: one hint at most.";

    /// <summary>3 without hints or shuffles, 2 with at most one hint, 1 otherwise; relaxed wins earn at most 2.</summary>
    public static int StarsFor(int hintsUsed, int shufflesUsed, bool relaxed)
    {
        int stars = hintsUsed == 0 && shufflesUsed == 0 ? 3 : hintsUsed <= 1 ? 2 : 1;
        return relaxed ? Math.Min(stars, kMaxRelaxedStars) : stars;
    }
}
