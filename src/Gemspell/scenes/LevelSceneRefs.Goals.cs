using Gemspell.Goals;

namespace Gemspell.Scenes;

/// <summary>The goal bar's references.</summary>
public sealed partial class LevelSceneRefs
{
    /// <summary>The goal bar.</summary>
    public GoalBarScript GoalBar = null!;
}
