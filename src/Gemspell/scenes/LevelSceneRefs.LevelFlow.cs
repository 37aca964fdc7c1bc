using Gemspell.Ads;
using Gemspell.Level;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>What the level flow builds in the level scene.</summary>
public sealed partial class LevelSceneRefs
{
    /// <summary>The level controller on the managers object.</summary>
    public LevelManager LevelManager = null!;
    /// <summary>The level's analytics reporter on the managers object.</summary>
    public LevelEventManager LevelEvents = null!;
    /// <summary>The ad placement on the managers object.</summary>
    public GoogleMobileAdsScript AdPlacement = null!;
    /// <summary>The hint button left of the bowl (world object with a tap button and a slide widget).</summary>
    public SceneObject HintButton = null!;
    /// <summary>The options panel (inactive until the options button is pressed).</summary>
    public SceneObject OptionsPanel = null!;
    /// <summary>The canvas of the post-level screen.</summary>
    public SceneObject PostLevelCanvas = null!;
}
