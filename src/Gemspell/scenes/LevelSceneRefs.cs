using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>
/// What the parts of the level scene build and link: each subsystem declares its own references in its own part
/// of this class.
/// </summary>
public sealed partial class LevelSceneRefs
{
    /// <summary>Starts the references of a scene being built.</summary>
    public LevelSceneRefs(Scene scene)
    {
        Scene = scene;
        Managers = scene.CreateObject("LevelManager");
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>The object that carries the level controller and the managers that find one another on it.</summary>
    public SceneObject Managers { get; }

    /// <summary>The level scene's screen-space canvas (heads-up display, buttons, panels).</summary>
    public SceneObject Hud { get; set; } = null!;
}
