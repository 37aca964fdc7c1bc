namespace Gemspell.LevelLab;

/// <summary>The plays of one level by one player model, summed up.</summary>
public sealed record LevelSummary(int Level, string Model, int Plays, int Wins, int Losses, int Stuck, int TimedOut,
    double MedianSecondsToWin, double MedianSwaps, double HintsNeededPerPlay, double CoinsPerPlay)
{
    /// <summary>Share of plays lost, stuck or never ended.</summary>
    public double FailureRate => Plays == 0 ? 0 : (double)(Plays - Wins) / Plays;

    /// <summary>Sums up the plays of one level and model.</summary>
    public static LevelSummary Of(int level, string model, IReadOnlyCollection<PlayResult> plays)
    {
        var won = plays.Where(p => p.Outcome == PlayOutcome.Won).ToList();
        return new LevelSummary(level, model, plays.Count, won.Count,
            plays.Count(p => p.Outcome == PlayOutcome.Lost), plays.Count(p => p.Outcome == PlayOutcome.Stuck),
            plays.Count(p => p.Outcome == PlayOutcome.TimedOut),
            Median(won.Select(p => (double)p.Seconds)), Median(plays.Select(p => (double)p.Swaps)),
            plays.Count == 0 ? 0 : plays.Average(p => p.HintsNeeded), plays.Count == 0 ? 0 : plays.Average(p => p.Coins));
    }

    /// <summary>The median, or NaN of nothing.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
