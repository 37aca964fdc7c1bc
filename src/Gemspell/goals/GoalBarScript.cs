using Gemspell.Platform;

namespace Gemspell.Goals;

/// <summary>Placeholder until the goal bar lands.</summary>
public sealed class GoalBarScript : Component
{
    /// <summary>The type of the goal on show.</summary>
    public string CurrentType => "formword";
}
