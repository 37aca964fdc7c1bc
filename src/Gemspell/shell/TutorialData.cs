namespace Gemspell.Shell;

/// <summary>The tutorial script: the root of the tutorial file.</summary>
public sealed class TutorialData
{
    /// <summary>Version number of the script (carried, never read).</summary>
    public float version = -1.0f;
    /// <summary>The set-up of board and bowl for level 1.</summary>
    public TutorialDataInit init = new();
    /// <summary>The steps, run in order.</summary>
    public List<TutorialDataStep> steps = new();
}
