namespace Gemspell.Goals;

/// <summary>A solved riddle's answer, explained.</summary>
public sealed partial class GoalBarScript
{
    /// <summary>Seconds the meaning of a solved riddle's answer stays up.</summary>
    public const float kAnswerMeaningSeconds = 4f;

    /// <summary>Shows the meaning of a solved riddle's answer (scene-configured; optional).</summary>
    public Widgets.NoticeScript? answerMeaning;

    private void ShowAnswerMeaning()
    {
        var gm = levelManager.Shell;
        if (answerMeaning == null || gm == null || gm.Meanings.MeaningOf(currentAnswer) == null) return;
        answerMeaning.holdSeconds = kAnswerMeaningSeconds;
        answerMeaning.Show(gm.MeaningLine(currentAnswer));
    }
}
