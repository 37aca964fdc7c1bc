using Gemspell.Platform;

namespace Gemspell.Level;

/// <summary>
/// Reports one level's play to the analytics service: its start, its end with play time, hints and reshuffles,
/// the tutorial's progress on level 1, and inconsistencies found by other components.
/// </summary>
public sealed class LevelEventManager : Component
{
    /// <summary>How a level ended.</summary>
    public enum LevelPlayState
    {
        /// <summary>Still being played.</summary>
        InProgress = 0,
        /// <summary>The last goal was completed.</summary>
        Won = 1,
        /// <summary>No word could be formed any more.</summary>
        Lost = 2,
        /// <summary>Left before the end.</summary>
        Quit = 3,
    }

    /// <summary>Level name given to the reports; "LevelScene" once the level has started.</summary>
    public string sceneName = "";
    /// <summary>How the level ended; set by the level controller at game over.</summary>
    public LevelPlayState state = LevelPlayState.InProgress;
    /// <summary>Play time in seconds: the sum of the frame times of this component's frame ticks.</summary>
    public float secondsElapsed;
    /// <summary>The level's number, copied from the level controller at level start.</summary>
    public int levelNo = -1;
    /// <summary>Hints charged in this level.</summary>
    public int hintsUsed;
    /// <summary>Times the board was cleared for a reshuffle.</summary>
    public int boardShuffled;
    /// <summary>Times the player shuffled the bowl's letters in this level.</summary>
    public int shufflesUsed;

    private IAnalytics Analytics => Engine.Services.Analytics;

    /// <summary>Reports the level's start, and the tutorial's start on level 1.</summary>
    public void LevelStart()
    {
        sceneName = "LevelScene";
        levelNo = GetComponent<LevelManager>()?.LevelNo ?? -1;
        Analytics.Report(AnalyticsKind.LevelStart, sceneName, new Dictionary<string, object> { ["level_no"] = levelNo });
        if (levelNo == 1) Analytics.Report(AnalyticsKind.TutorialStart, "", null);
    }

    /// <summary>Reports the level's end by <see cref="state"/>, and the tutorial's completion on level 1.</summary>
    public void LevelComplete()
    {
        var data = new Dictionary<string, object>
        {
            ["level_no"] = levelNo,
            ["seconds_played"] = secondsElapsed,
            ["hints_used"] = hintsUsed,
            ["board_shuffled"] = boardShuffled,
        };
        var kind = state switch
        {
            LevelPlayState.Lost => AnalyticsKind.LevelFail,
            LevelPlayState.Won => AnalyticsKind.LevelComplete,
            _ => AnalyticsKind.LevelQuit,
        };
        Analytics.Report(kind, sceneName, data);
        if (levelNo == 1) Analytics.Report(AnalyticsKind.TutorialComplete, "", null);
    }

    /// <summary>Sets how the level ended; sends nothing.</summary>
    public void SetLevelPlayState(LevelPlayState newState) => state = newState;

    /// <summary>Counts one charged hint.</summary>
    public void IncreaseHintUsed() => hintsUsed++;

    /// <summary>Counts one reshuffle of the board.</summary>
    public void IncrementBoardShuffled() => boardShuffled++;

    /// <summary>Counts one shuffle of the bowl's letters by the player.</summary>
    public void IncrementShufflesUsed() => shufflesUsed++;

    /// <summary>Reports that the tutorial step with this index has been finished.</summary>
    public void DoneTutorialStep(int step) =>
        Analytics.Report(AnalyticsKind.TutorialStep, step.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    /// <summary>Reports an inconsistency as a custom event with the message under "BUG".</summary>
    public void SendError(string msg) =>
        Analytics.Report(AnalyticsKind.Custom, "", new Dictionary<string, object> { ["BUG"] = msg ?? "" });

    /// <inheritdoc />
    public override void Update(float dt) => secondsElapsed += dt;
}
