using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Desktop;

/// <summary>
/// The parts of a run that the command line scripts, shared by the window and headless runs: scripted touches,
/// the jump to a level, the frames at which to take screenshots and the frame to stop after.
/// </summary>
public sealed class RunDirector
{
    private readonly CommandLine options;
    private readonly InputScript? script;
    private readonly IDebugLog log;
    private bool levelRequested;

    /// <summary>Directs a run with these options and touch script.</summary>
    public RunDirector(CommandLine options, InputScript? script, IDebugLog log)
    {
        this.options = options;
        this.script = script;
        this.log = log;
    }

    /// <summary>True when a touch script drives the input (the mouse is then ignored).</summary>
    public bool Scripted => script != null;

    /// <summary>Queues the scripted touches, keys and buttons of a frame (frames count from 1).</summary>
    public void BeforeFrame(Engine engine, int frame)
    {
        if (script == null) return;
        var touches = script.At(frame);
        for (int i = 0; i < touches.Count; i++) engine.Input.AddTouch(touches[i]);
        var events = script.EventsAt(frame);
        if (events.Count > 0 && events.Any(static e => e.Kind is InputEventKind.PadDown or InputEventKind.PadUp)) engine.Input.PadConnected = true;
        for (int i = 0; i < events.Count; i++) engine.Input.AddEvent(events[i]);
    }

    /// <summary>After a frame: asks for the requested level once the main menu is showing.</summary>
    public void AfterFrame(Engine engine)
    {
        if (levelRequested || options.Level is not int level) return;
        var gm = GameManager.Instance;
        if (gm == null || engine.Scenes.Find(GameManager.kSceneNameMainMenuScene) == null
            || gm.FlowState != GameManager.SceneFlowState.Idle) return;
        levelRequested = true;
        log.Log("Opening level " + level + " as the command line asks.");
        gm.LoadScene(GameManager.kSceneNameLevelScene, level);
    }

    /// <summary>Fills <paramref name="files"/> with the screenshots to write after a frame (none without --screenshot).</summary>
    public void ShotsAfter(int frame, List<string> files)
    {
        files.Clear();
        if (options.Screenshot == null) return;
        if (options.ScreenshotAt.Contains(frame)) files.Add(CommandLine.ScreenshotName(options.Screenshot, frame));
        if (options.Frames == frame) files.Add(options.Screenshot);
    }

    /// <summary>True when the run ends after this frame.</summary>
    public bool IsLast(int frame)
    {
        if (options.CrashAfter is int crash && frame >= crash)
            throw new InvalidOperationException("A crash asked for by --crash-after " + crash + ".");
        return options.Frames is int n && frame >= n;
    }
}
