using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>
/// The level's pause. The back key or the window losing the focus stops the whole level where it stands (no gem
/// falls, no letter flies, no timer or sequence runs) under a dimmed panel, and the music ducks. Resume lets it run
/// on from exactly there; Retry, Levels and Main menu leave through the level's own scene changes. Its object runs
/// while the level is paused.
/// </summary>
public sealed class PauseScript : Component
{
    private bool wasFocused = true;
    // What the player last asked for; the scene takes it up at the end of the frame of the asking.
    private bool wanted;
    // Made once, so that the end-of-frame call allocates nothing.
    private readonly Action applyWanted;

    /// <summary>Creates the pause controller.</summary>
    public PauseScript() => applyWanted = ApplyWanted;

    /// <summary>The pause panel (scene-configured; inactive while the level runs).</summary>
    public SceneObject panel = null!;
    /// <summary>The level controller whose button actions the panel shares.</summary>
    public LevelManager levelManager = null!;
    /// <summary>The heads-up options button; the panel's Options presses it.</summary>
    public UiButton optionsButton = null!;
    /// <summary>Shows the panel (its card springs open); set by the scene, the panel is simply activated without it.</summary>
    public Action? onShow;

    /// <summary>True while the level stands paused: the level scene's own pause flag, the one truth of it.</summary>
    public bool IsPaused => SceneObject.Scene.IsPaused;

    /// <inheritdoc />
    public override void Start() => wasFocused = Engine.Services.App.IsFocused;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        bool focused = Engine.Services.App.IsFocused;
        if (wasFocused && !focused) Pause();
        wasFocused = focused;
    }

    /// <summary>The back key: pauses a running level, resumes a paused one.</summary>
    public void OnBackKey()
    {
        if (wanted) Resume();
        else Pause();
    }

    /// <summary>
    /// Shows the panel and stops the level at the end of this frame, so every part of it has run the same frames;
    /// nothing happens while a scene change runs.
    /// </summary>
    public void Pause()
    {
        var shell = levelManager.Shell;
        if (wanted || shell == null || shell.FlowState != GameManager.SceneFlowState.Idle) return;
        wanted = true;
        // The release of a press held now is not seen by the stopped level; its drags end here.
        levelManager.boardManager?.LetGoOfPress();
        levelManager.wordbowlManager?.DropDrag();
        AtEndOfFrame(applyWanted);
        if (onShow != null) onShow();
        else panel.SetActive(true);
        shell.DuckMusic(true);
    }

    /// <summary>Hides the panel; the level runs on from the next frame, exactly where it stood.</summary>
    public void Resume()
    {
        if (!wanted) return;
        wanted = false;
        panel.SetActive(false);
        levelManager.Shell?.DuckMusic(false);
        // The tap that resumes ends in this frame; the level takes up its frames from the next one.
        AtEndOfFrame(applyWanted);
    }

    /// <summary>Plays the level being played again from its start.</summary>
    public void Retry()
    {
        var shell = Leave();
        levelManager.OnButtonPress();
        shell?.LoadScene(GameManager.kSceneNameLevelScene, levelManager.LevelNo);
    }

    /// <summary>To the level select screen, as the level's own levels button goes.</summary>
    public void ToLevels()
    {
        Leave();
        levelManager.OnLevelsPressed();
    }

    /// <summary>To the main menu, as the level's own back button goes.</summary>
    public void ToMainMenu()
    {
        Leave();
        levelManager.OnBackPressed();
    }

    /// <summary>Opens the level's options panel over the pause panel.</summary>
    public void OpenOptions() => optionsButton.Click();

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (wanted) levelManager.Shell?.DuckMusic(false);
    }

    // The level stays frozen under the closing curtain until its scene is unloaded.
    private GameManager? Leave()
    {
        var shell = levelManager.Shell;
        shell?.DuckMusic(false);
        return shell;
    }

    private void ApplyWanted() => SceneObject.Scene.IsPaused = wanted;
}
