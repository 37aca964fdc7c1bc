using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Gemspell.Benchmarks;

/// <summary>
/// How many times faster than real time a benchmark of one played level runs: the game seconds of the play over
/// the median wall time of the benchmark, or over the median processor time the benchmark's process used in one
/// play (every thread, on its one core; a busy machine slows the wall time, far less the processor time). The game
/// seconds come from playing the same seeded level once more.
/// </summary>
public sealed class RealTimeColumn : IColumn
{
    private readonly Dictionary<(int, int), double> seconds = new();
    private readonly bool processorTime;

    /// <summary>A column over the wall time, or with <paramref name="processorTime"/> over the processor time.</summary>
    public RealTimeColumn(bool processorTime) => this.processorTime = processorTime;

    /// <inheritdoc />
    public string Id => nameof(RealTimeColumn) + processorTime;
    /// <inheritdoc />
    public string ColumnName => processorTime ? "x real time (CPU)" : "x real time (wall)";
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
    public string Legend => processorTime ? "Game seconds played per second of processor time (median)" : "Game seconds played per second of wall time (median)";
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
        double ns = stats.Median;
        if (processorTime)
        {
            if (FrameSamples.Load(BotPlayedLevelBenchmark.SamplesName(level, OneCore.VariantOf(benchmarkCase))) is not { Nanoseconds.Count: > 0 } cpu) return "-";
            ns = cpu.Percentile(0.5);
        }
        return (s / (ns * 1e-9)).ToString("F0", CultureInfo.InvariantCulture) + " (" + s.ToString("F1", CultureInfo.InvariantCulture) + " s)";
    }
}
