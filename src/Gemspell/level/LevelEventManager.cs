using Gemspell.Platform;

namespace Gemspell.Level;

/// <summary>Placeholder until the level events land: the tutorial step report, the error report and the shuffle count.</summary>
public sealed class LevelEventManager : Component
{
    /// <summary>Times the board was cleared for a reshuffle.</summary>
    public int boardShuffled;

    /// <summary>Counts one reshuffle.</summary>
    public void IncrementBoardShuffled() => boardShuffled++;

    /// <summary>Reports that the tutorial step with this index has finished.</summary>
    public void DoneTutorialStep(int step) =>
        Engine.Services.Analytics.Report(AnalyticsKind.TutorialStep, step.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    /// <summary>Reports an inconsistency as a custom analytics event.</summary>
    public void SendError(string msg) =>
        Engine.Services.Analytics.Report(AnalyticsKind.Custom, "", new Dictionary<string, object> { ["BUG"] = msg });
}
