using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>The word bowl's references.</summary>
public sealed partial class LevelSceneRefs
{
    /// <summary>The bowl view.</summary>
    public WordBowlScript WordBowl = null!;

    /// <summary>The bowl controller, on the managers object.</summary>
    public WordBowlManager WordBowlManager = null!;

    /// <summary>The speech bubble that shows the word being formed.</summary>
    public BubbleScript WordLabel = null!;

    /// <summary>The shuffle button beside the bowl.</summary>
    public SceneObject ShuffleButton = null!;
}
