using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>The level scene's controller (placeholder until the level flow lands).</summary>
public sealed class LevelManager : Component
{
    /// <summary>The level number; −1 until <see cref="SetLevel"/>.</summary>
    public int LevelNo { get; private set; } = -1;

    /// <summary>The tutorial runner (active on level 1 only).</summary>
    public Tutorial.TutorialScript? tutorial;

    /// <summary>The level's analytics, on the same object.</summary>
    public LevelEventManager? EventManager => GetComponent<LevelEventManager>();

    /// <summary>The level record, or null.</summary>
    public SingleLevel? Level { get; private set; }

    /// <summary>Hands the controller its level.</summary>
    public void SetLevel(int levelNo, SingleLevel? level)
    {
        LevelNo = levelNo;
        Level = level;
    }
}
