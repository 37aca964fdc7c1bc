namespace Gemspell.Platform.Headless;

/// <summary>One recorded analytics report.</summary>
public sealed record AnalyticsRecord(AnalyticsKind Kind, string Name, IReadOnlyDictionary<string, object> Data);

/// <summary>Analytics that keeps every report in memory.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>The reports in order.</summary>
    public List<AnalyticsRecord> Records { get; } = new();

    /// <inheritdoc />
    public void Report(AnalyticsKind kind, string name, IReadOnlyDictionary<string, object>? data) =>
        Records.Add(new AnalyticsRecord(kind, name, data != null ? new Dictionary<string, object>(data) : new Dictionary<string, object>()));
}
