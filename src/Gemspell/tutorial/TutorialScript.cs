using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tutorial;

/// <summary>Placeholder until the tutorial lands.</summary>
public sealed class TutorialScript : Component
{
    private int currentIndex = -1;

    /// <summary>The step in progress, or null.</summary>
    public TutorialDataStep? CurrentStep { get; private set; }

    /// <summary>Ends the current step and starts the next one.</summary>
    public void ShowNext()
    {
        CurrentStep = null;
        currentIndex++;
        var steps = GameManager.Instance?.TutorialData.steps;
        if (steps != null && currentIndex < steps.Count) CurrentStep = steps[currentIndex];
    }
}
