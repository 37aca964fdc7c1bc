using Gemspell.Platform;

namespace Gemspell.Goals;

/// <summary>The goal bar. Placeholder until the goals land.</summary>
public sealed class GoalBarScript : Component
{
    /// <summary>Hint sound.</summary>
    public SoundClip? sfxHint;

    /// <summary>Gives a hint for coins.</summary>
    public void ShowHint() { }
}
