using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>The tutorial's part of the level scene's references.</summary>
public sealed partial class LevelSceneRefs
{
    /// <summary>The tutorial runner; its object holds the dimming, the highlights and the speech bubble.</summary>
    public TutorialScript Tutorial = null!;

    /// <summary>The tutorial's speech bubble.</summary>
    public BubbleScript TutorialBubble = null!;
}
