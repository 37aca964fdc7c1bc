using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tutorial;

namespace Gemspell.Level;

/// <summary>The level scene's controller (placeholder until the level flow lands).</summary>
public sealed class LevelManager : Component
{
    /// <summary>The tutorial runner; its object is active only on level 1.</summary>
    public TutorialScript? tutorial;

    /// <summary>The level number; −1 until <see cref="SetLevel"/>.</summary>
    public int LevelNo { get; private set; } = -1;

    /// <summary>The level record, or null.</summary>
    public SingleLevel? Level { get; private set; }

    /// <summary>Hands the controller its level; level 1 starts the tutorial.</summary>
    public void SetLevel(int levelNo, SingleLevel? level)
    {
        LevelNo = levelNo;
        Level = level;
        if (tutorial == null) return;
        if (levelNo == 1)
        {
            tutorial.SceneObject.SetActive(true);
            tutorial.ShowNext();
        }
        else
        {
            tutorial.SceneObject.SetActive(false);
        }
    }
}
