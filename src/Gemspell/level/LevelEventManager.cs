using Gemspell.Platform;

namespace Gemspell.Level;

/// <summary>Placeholder until the level events land: only the tutorial step report and the error report.</summary>
public sealed class LevelEventManager : Component
{
    /// <summary>Reports that the tutorial step with this index has finished.</summary>
    public void DoneTutorialStep(int step) =>
        Engine.Services.Analytics.Report(AnalyticsKind.TutorialStep, step.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    /// <summary>Reports an inconsistency as a custom analytics event.</summary>
    public void SendError(string msg) =>
        Engine.Services.Analytics.Report(AnalyticsKind.Custom, "", new Dictionary<string, object> { ["BUG"] = msg });
}
