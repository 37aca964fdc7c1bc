using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>
/// The level scene, assembled in one fixed order: each subsystem's builder makes its objects, the builders then
/// link what they made to one another through the scene's references, and the assembled scene checks its links.
/// </summary>
public static class LevelScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene) => Build(scene, beforeCheck: null);

    /// <summary>Builds the scene; <paramref name="beforeCheck"/> may alter the linked scene before its links are checked.</summary>
    internal static void Build(Scene scene, Action<LevelSceneRefs>? beforeCheck)
    {
        var c = new LevelSceneContext(scene, BuildBackdrop(scene));
        // Each builder adds its managers to the shared object in this order, which is also their set-up order.
        var dictionary = LevelDictionaryBuilder.Build(c);
        var board = LevelBoardBuilder.Build(c);
        var bowl = LevelBowlBuilder.Build(c);
        var goals = LevelGoalsBuilder.Build(c);
        var flow = LevelFlowBuilder.Build(c);
        var tutorial = LevelTutorialBuilder.Build(c, flow);
        var nudge = LevelNudgeBuilder.Build(c);
        var tips = LevelTipsBuilder.Build(c);
        var keys = LevelKeysBuilder.Build(c);
        var swaps = LevelSwapsBuilder.Build(c);
        var r = new LevelSceneRefs(c, dictionary, board, bowl, goals, flow, tutorial);
        LevelDictionaryBuilder.Wire(r);
        LevelBoardBuilder.Wire(r);
        LevelBowlBuilder.Wire(r);
        LevelGoalsBuilder.Wire(r);
        LevelFlowBuilder.Wire(r);
        LevelTutorialBuilder.Wire(r);
        LevelNudgeBuilder.Wire(r, nudge);
        LevelTipsBuilder.Wire(r, tips);
        LevelKeysBuilder.Wire(r, keys);
        LevelSwapsBuilder.Wire(r, swaps);
        LevelScreenShape.Apply(scene);
        scene.SupportsWide = true;
        beforeCheck?.Invoke(r);
        SceneLinkCheck.Run(scene, scene.Name);
    }

    private static SceneObject BuildBackdrop(Scene scene)
    {
        var bg = scene.CreateObject("Backdrop");
        bg.Transform.LocalPosition = new Vector3(0, 0, LevelLayout.BackdropZ);
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.Backdrop;
        sr.Size = new Vector2(10.8f, 19.2f);
        return UiKit.Canvas(scene, "LevelCanvas");
    }
}
