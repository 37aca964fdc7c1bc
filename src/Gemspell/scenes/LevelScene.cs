using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>
/// The level scene. Each subsystem builds its objects in its own part of this class (the Build… methods), then
/// links them to the others in its Wire… method, which runs after every part has been built.
/// </summary>
public static partial class LevelScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var r = new LevelSceneRefs(scene);
        BuildBackdrop(r);
        BuildDictionary(r);
        BuildBoard(r);
        BuildBowl(r);
        BuildGoals(r);
        BuildLevelFlow(r);
        BuildTutorial(r);
        WireDictionary(r);
        WireBoard(r);
        WireBowl(r);
        WireGoals(r);
        WireLevelFlow(r);
        WireTutorial(r);
    }

    static partial void BuildDictionary(LevelSceneRefs r);
    static partial void BuildBoard(LevelSceneRefs r);
    static partial void BuildBowl(LevelSceneRefs r);
    static partial void BuildGoals(LevelSceneRefs r);
    static partial void BuildLevelFlow(LevelSceneRefs r);
    static partial void BuildTutorial(LevelSceneRefs r);
    static partial void WireDictionary(LevelSceneRefs r);
    static partial void WireBoard(LevelSceneRefs r);
    static partial void WireBowl(LevelSceneRefs r);
    static partial void WireGoals(LevelSceneRefs r);
    static partial void WireLevelFlow(LevelSceneRefs r);
    static partial void WireTutorial(LevelSceneRefs r);

    private static void BuildBackdrop(LevelSceneRefs r)
    {
        var bg = r.Scene.CreateObject("Backdrop");
        bg.Transform.LocalPosition = new Vector3(0, 0, LevelLayout.BackdropZ);
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.Backdrop;
        sr.Size = new Vector2(10.8f, 19.2f);
        r.Hud = UiKit.Canvas(r.Scene, "LevelCanvas");
    }
}
