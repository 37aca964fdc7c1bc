using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>Registers the five scenes by name.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene builder with the engine's scene service.</summary>
    public static void RegisterAll(SceneService scenes)
    {
        scenes.Register("SplashScene", SplashScene.Build);
        scenes.Register("Manager", ManagerScene.Build);
        scenes.Register("MainMenuScene", MainMenuScene.Build);
        scenes.Register("SelectScene", SelectScene.Build);
        scenes.Register("LevelScene", LevelScene.Build);
    }
}
