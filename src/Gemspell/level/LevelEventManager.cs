using Gemspell.Platform;

namespace Gemspell.Level;

/// <summary>Placeholder until the level flow lands.</summary>
public sealed class LevelEventManager : Component
{
    /// <summary>Reports an inconsistency as a custom analytics event.</summary>
    public void SendError(string msg) =>
        Engine.Services.Analytics.Report(AnalyticsKind.Custom, "", new Dictionary<string, object> { ["BUG"] = msg });
}
