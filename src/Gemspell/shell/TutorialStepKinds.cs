namespace Gemspell.Shell;

/// <summary>The names of the tutorial step kinds in the tutorial file.</summary>
public static class TutorialStepKinds
{
    /// <summary>Each kind's name in the file.</summary>
    public static readonly KindNames<TutorialStepKind> Names = new(
        ("delay", TutorialStepKind.Delay),
        ("show", TutorialStepKind.Show),
        ("formword", TutorialStepKind.FormWord),
        ("match", TutorialStepKind.Match),
        ("nobubble", TutorialStepKind.NoBubble));
}
