using Gemspell.Ads;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>What the level flow's builder makes.</summary>
/// <param name="LevelManager">The level controller, on the managers object.</param>
/// <param name="Events">The level's analytics reporter, on the managers object.</param>
/// <param name="Ads">The ad placement, on the managers object.</param>
/// <param name="HintButton">The hint button left of the bowl (world object with a tap button and a slide widget).</param>
/// <param name="OptionsPanel">The options panel (inactive until the options button is pressed).</param>
/// <param name="PostLevelCanvas">The canvas of the post-level screen.</param>
/// <param name="BonusJar">The bonus jar left of the bowl, with its found-words panel.</param>
/// <param name="Rules">The level's rules for formed words, on the managers object.</param>
public sealed record LevelFlowParts(LevelManager LevelManager, LevelEventManager Events, GoogleMobileAdsScript Ads, SceneObject HintButton, SceneObject OptionsPanel, SceneObject PostLevelCanvas, BonusJarScript BonusJar,
    LevelRules Rules);
