using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>Registers the five scenes by name.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene builder with the engine's scene service.</summary>
    public static void RegisterAll(SceneService scenes)
    {
        scenes.Register("SplashScene", Checked(SplashScene.Build));
        scenes.Register("Manager", Checked(ManagerScene.Build));
        scenes.Register("MainMenuScene", Checked(MainMenuScene.Build));
        scenes.Register("SelectScene", Checked(SelectScene.Build));
        // The level scene checks its links itself, after its builders have linked their parts.
        scenes.Register("LevelScene", LevelScene.Build);
    }

    // Every scene checks its links once it is assembled, so behaviour code may trust a link declared non-null.
    internal static Action<Scene> Checked(Action<Scene> build) => scene =>
    {
        build(scene);
        SceneLinkCheck.Run(scene, scene.Name);
    };
}
