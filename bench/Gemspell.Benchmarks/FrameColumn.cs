using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Gemspell.Benchmarks;

/// <summary>A column of per-frame figures from <see cref="FrameSamples"/>: a frame-time percentile or the allocations.</summary>
public sealed class FrameColumn : IColumn
{
    private readonly string name;
    private readonly Func<FrameSamples, string> value;

    private FrameColumn(string name, string legend, Func<FrameSamples, string> value)
    {
        this.name = name;
        Legend = legend;
        this.value = value;
    }

    /// <summary>The frame time below which a fraction of the frames lie, in microseconds.</summary>
    public static FrameColumn Percentile(string name, double p) =>
        new(name, name + " of the measured frames' times", s => (s.Percentile(p) / 1000).ToString("F1", CultureInfo.InvariantCulture) + " us");

    /// <summary>How many frames allocated anything, and the most one frame allocated.</summary>
    public static FrameColumn Allocations() =>
        new("alloc frames", "Frames that allocated on the frame thread / frames measured (most bytes in one frame, mean bytes per frame)",
            s => s.Bytes.Count(b => b > 0) + "/" + s.Bytes.Count + " (max " + s.Bytes.DefaultIfEmpty().Max() + " B, mean "
                + (s.Bytes.Count == 0 ? 0 : s.Bytes.Average()).ToString("F0", CultureInfo.InvariantCulture) + " B)");

    /// <inheritdoc />
    public string Id => nameof(FrameColumn) + name;
    /// <inheritdoc />
    public string ColumnName => name;
    /// <inheritdoc />
    public bool AlwaysShow => true;
    /// <inheritdoc />
    public ColumnCategory Category => ColumnCategory.Custom;
    /// <inheritdoc />
    public int PriorityInCategory => 0;
    /// <inheritdoc />
    public bool IsNumeric => false;
    /// <inheritdoc />
    public UnitType UnitType => UnitType.Dimensionless;
    /// <inheritdoc />
    public string Legend { get; }
    /// <inheritdoc />
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    /// <inheritdoc />
    public bool IsAvailable(Summary summary) => true;
    /// <inheritdoc />
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <inheritdoc />
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        FrameSamples.Load(BusyLevelFrameBenchmark.SamplesName(benchmarkCase.Parameters["Level"], OneCore.VariantOf(benchmarkCase))) is { } s ? value(s) : "-";
}
