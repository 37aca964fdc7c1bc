using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>What every level-scene builder starts from: the scene, the managers object and the heads-up canvas.</summary>
public sealed class LevelSceneContext
{
    /// <summary>Starts the context of a scene being built; the managers object is made here.</summary>
    public LevelSceneContext(Scene scene, SceneObject hud)
    {
        Scene = scene;
        Hud = hud;
        Managers = scene.CreateObject("LevelManager");
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>The object that carries the level controller and the managers that find one another on it.</summary>
    public SceneObject Managers { get; }

    /// <summary>The level scene's screen-space canvas (heads-up display, buttons).</summary>
    public SceneObject Hud { get; }

    /// <summary>Width of the screen in canvas pixels.</summary>
    public float ScreenWidth => Scene.Engine.ScreenWidth;

    /// <summary>Height of the screen in canvas pixels.</summary>
    public float ScreenHeight => Scene.Engine.ScreenHeight;
}
