using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tutorial;

/// <summary>Placeholder until the tutorial lands.</summary>
public sealed class TutorialScript : Component
{
    /// <summary>The step in progress, or null.</summary>
    public TutorialDataStep? CurrentStep { get; private set; }

    /// <summary>Ends the current step and starts the next one.</summary>
    public void ShowNext() => CurrentStep = null;
}
