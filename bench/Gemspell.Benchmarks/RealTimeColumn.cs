using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Gemspell.Benchmarks;

/// <summary>
/// How many times faster than real time a benchmark of one played level runs: the game seconds of the play over
/// the mean time of the benchmark. The game seconds come from playing the same seeded level once more.
/// </summary>
public sealed class RealTimeColumn : IColumn
{
    private readonly Dictionary<(int, int), double> seconds = new();

    /// <inheritdoc />
    public string Id => nameof(RealTimeColumn);
    /// <inheritdoc />
    public string ColumnName => "x real time";
    /// <inheritdoc />
    public bool AlwaysShow => true;
    /// <inheritdoc />
    public ColumnCategory Category => ColumnCategory.Custom;
    /// <inheritdoc />
    public int PriorityInCategory => 0;
    /// <inheritdoc />
    public bool IsNumeric => true;
    /// <inheritdoc />
    public UnitType UnitType => UnitType.Dimensionless;
    /// <inheritdoc />
    public string Legend => "Game seconds played per second of the benchmark's mean time";
    /// <inheritdoc />
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    /// <inheritdoc />
    public bool IsAvailable(Summary summary) => true;
    /// <inheritdoc />
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <inheritdoc />
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats == null || benchmarkCase.Parameters["Level"] is not int level) return "-";
        var key = (level, BotPlayedLevelBenchmark.Seed);
        if (!seconds.TryGetValue(key, out double s)) seconds[key] = s = BotPlay.GameSeconds(level, BotPlayedLevelBenchmark.Seed);
        return (s / (stats.Median * 1e-9)).ToString("F0", CultureInfo.InvariantCulture) + " (" + s.ToString("F1", CultureInfo.InvariantCulture) + " s)";
    }
}
