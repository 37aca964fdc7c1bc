using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>The level-1 tutorial runner. Placeholder until the tutorial lands.</summary>
public sealed class TutorialScript : Component
{
    /// <summary>Ends the current step and starts the next one.</summary>
    public void ShowNext() { }
}
