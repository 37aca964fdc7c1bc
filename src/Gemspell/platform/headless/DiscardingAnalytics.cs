namespace Gemspell.Platform.Headless;

/// <summary>Analytics that keeps nothing: for a run that may not write to its data folder.</summary>
public sealed class DiscardingAnalytics : IAnalytics
{
    /// <inheritdoc />
    public void Report(AnalyticsKind kind, string name, IReadOnlyDictionary<string, object>? data) { }
}
