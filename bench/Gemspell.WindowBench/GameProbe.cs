using System.Numerics;
using Gemspell.Board;
using Gemspell.Desktop;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Raylib_cs;

namespace Gemspell.WindowBench;

/// <summary>
/// Watches the real game's frames: waits until its scene is ready (the main menu idle, or the level's board at
/// rest), then records <see cref="Frames"/> frames, every one whether drawn or not. "level" plays: whenever the board
/// rests it swipes the best line the swap finder sees, so gems pop, letters fly and cascades fall while it records.
/// "paused" pauses the level once it is ready; "idle" leaves the main menu untouched for
/// <see cref="IdleSeconds"/> before it records.
/// </summary>
public sealed class GameProbe : IFrameProbe
{
    /// <summary>How long "idle" leaves the menu alone before it records.</summary>
    public const double IdleSeconds = 31;

    private const int SettleFrames = 30;
    private readonly FrameLog log = new();
    private readonly Queue<(TouchPhase Phase, Vector2 At)> gesture = new();
    private int readyAt = -1;
    private int recordFrom = int.MaxValue;
    private bool capture;

    /// <summary>Watches a run of the given scene ("menu", "idle", "level", "paused", or "splash" to stop after the first frame).</summary>
    public GameProbe(string scene, int frames, bool unpaced, string? captureFile)
    {
        Scene = scene;
        Frames = frames;
        Unpaced = unpaced;
        CaptureFile = captureFile;
    }

    /// <summary>"menu", "idle", "level", "paused" or "splash".</summary>
    public string Scene { get; }

    /// <summary>Frames to record once the scene is ready.</summary>
    public int Frames { get; }

    /// <summary>Where to save the window's picture of the last recorded frame, or null.</summary>
    public string? CaptureFile { get; }

    /// <inheritdoc />
    public bool Unpaced { get; }

    /// <summary>Seconds from the process's start to the first frame.</summary>
    public double FirstFrameSeconds { get; private set; } = -1;

    /// <summary>Seconds from the process's start to the first frame the scene was ready.</summary>
    public double ReadySeconds { get; private set; } = -1;

    /// <summary>The recorded frames.</summary>
    public FrameLog Log => log;

    /// <summary>The window's width when last presented.</summary>
    public int Width { get; private set; }

    /// <summary>The window's height when last presented.</summary>
    public int Height { get; private set; }

    /// <inheritdoc />
    public void Began() => log.Begin();

    /// <inheritdoc />
    public void Drawn(Engine engine)
    {
        if (!capture || CaptureFile == null) return;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, CaptureFile);
        Raylib.UnloadImage(image);
        capture = false;
    }

    /// <inheritdoc />
    public bool Presented(Engine engine, int frame, bool drawn)
    {
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        if (FirstFrameSeconds < 0) FirstFrameSeconds = ProcessMeter.SinceStart();
        if (Scene == "splash") return false;
        if (readyAt < 0 && IsReady(engine))
        {
            readyAt = frame;
            ReadySeconds = ProcessMeter.SinceStart();
            if (Scene == "paused") FindPause(engine)?.Pause();
            int settle = Scene == "idle" ? (int)(IdleSeconds * 60) : SettleFrames;
            recordFrom = frame + settle;
        }
        log.Mark(frame > recordFrom, drawn);
        if (Scene == "level" && readyAt >= 0) Play(engine);
        // The next frame is the last: capture its picture, drawn or not.
        if (log.Count == Frames - 1) capture = true;
        return Frames == 0 ? readyAt < 0 : log.Count < Frames;
    }

    private bool IsReady(Engine engine)
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.FlowState != GameManager.SceneFlowState.Idle) return false;
        if (Scene is "menu" or "idle") return engine.Scenes.Find(GameManager.kSceneNameMainMenuScene) != null;
        var board = FindBoard(engine);
        return board != null && Rests(board);
    }

    private static BoardScript? FindBoard(Engine engine)
    {
        var boards = engine.Scenes.FindComponents<BoardScript>();
        return boards.Count > 0 ? boards[0] : null;
    }

    private static PauseScript? FindPause(Engine engine)
    {
        var pauses = engine.Scenes.FindComponents<PauseScript>();
        return pauses.Count > 0 ? pauses[0] : null;
    }

    private static bool Rests(BoardScript board)
    {
        if (board.State != BoardScript.BoardState.Idle) return false;
        foreach (var s in board.slots)
            if (!s.HoldsGem || s.gem!.State != GemScript.GemState.Idle) return false;
        return true;
    }

    // Touches go in after a frame and are read by the next one, as the mouse's would be.
    private void Play(Engine engine)
    {
        if (gesture.Count == 0)
        {
            var board = FindBoard(engine);
            if (board == null || !Rests(board)) return;
            var swaps = SwapFinder.Find(board);
            if (swaps.Count == 0) return;
            var from = At(engine, board, swaps[0].From);
            var to = At(engine, board, swaps[0].To);
            gesture.Enqueue((TouchPhase.Began, from));
            gesture.Enqueue((TouchPhase.Moved, Vector2.Lerp(from, to, 0.5f)));
            gesture.Enqueue((TouchPhase.Moved, to));
            gesture.Enqueue((TouchPhase.Ended, to));
        }
        var (phase, at) = gesture.Dequeue();
        engine.Input.AddTouch(new Touch(0, phase, at));
    }

    private static Vector2 At(Engine engine, BoardScript board, (int Col, int Row) cell) =>
        engine.WorldToCanvas(board.GetSlot(cell.Col, cell.Row)!.Transform.Position);
}
