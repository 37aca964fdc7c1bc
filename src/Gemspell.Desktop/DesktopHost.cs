using System.Numerics;
using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Runs the game in a resizable portrait window: the 1080×1920 canvas is drawn straight into the window at the
/// window's scale, letter-boxed at any window size; only screenshots draw the canvas at its own size, into a render
/// texture. Mouse → touch 0, wheel → scroll, F11 → full screen.
/// </summary>
public sealed class DesktopHost
{
    private static readonly Raylib_cs.Color BarColor = new(10, 11, 24, 255);
    private const float MaxDt = 0.1f;

    private readonly CommandLine options;
    private readonly InputScript? script;
    private readonly IDebugLog log;
    private readonly MouseTouch mouse = new();
    private readonly InputPoller poller = new();
    private int targetFrameRate = 60;
    private readonly List<string> shots = new();

    /// <summary>Prepares a windowed run.</summary>
    public DesktopHost(CommandLine options, InputScript? script, IDebugLog log)
    {
        this.options = options;
        this.script = script;
        this.log = log;
    }

    /// <summary>Opens the window, runs until it closes or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLevel);
        // No multisampling: it costs much on software renderers, and edges are already smooth through the painted
        // coverage and texture filtering.
        // No vertical sync either: the host paces frames itself, reading input while it waits (see InputPoller).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth ?? 540, options.WindowHeight ?? 960, "Gemspell");
        if (!Raylib.IsWindowReady())
        {
            log.Log("The window could not be opened (is there a display?).");
            return 3;
        }
        try { return RunWindow(); }
        finally { Raylib.CloseWindow(); }
    }

    private int RunWindow()
    {
        if (options.WindowWidth == null) FitToMonitor();
        SpritePrepainter.Start(SpriteCache.ForUser(log), typeof(Gemspell.Scenes.Art.Sprites));
        WindowIcon.Set(Gemspell.Scenes.Art.Sprites.GemBlue);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(0);
        var fontPath = FolderContent.BesideProgram().ResolvePath("fonts/Quicksand-Bold.ttf");
        using var font = fontPath != null ? RaylibFont.Load(fontPath) : null;
        if (font == null)
        {
            log.Log("The font fonts/Quicksand-Bold.ttf could not be loaded from the content folder.");
            return 4;
        }
        // The device reports a missing sound card itself, in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using var audio = new RaylibAudioDevice(log);
        Raylib.SetTraceLogLevel(TraceLevel);
        Gemspell.Scenes.Audio.SoundBank.Store = SoundCache.ForUser(log);
        // The music is the one sound long enough to stall a frame while it is made (on a first run): make it
        // while the splash plays.
        _ = Task.Run(() => Gemspell.Scenes.Audio.SoundBank.Music);
        var services = DesktopServices.Create(options, log, audio, new RaylibTextMeasurer(font), fps => targetFrameRate = fps);

        var engine = GameHost.Boot(services);
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        RenderTexture2D? canvas = options.Screenshot != null ? Raylib.LoadRenderTexture(w, h) : null;
        var renderer = new RaylibRenderer(font, w, h);
        engine.DebugGui = new RaylibDebugGui(renderer, font);
        var director = new RunDirector(options, script, log);
        int code = 0;
        try
        {
            for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                double frameStart = Raylib.GetTime();
                var (released, wheel, fullScreenKey) = poller.Take();
                if (fullScreenKey) Raylib.ToggleBorderlessWindowed();
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), w, h);
                ReadInput(engine, director, box, frame, released, wheel);
                float dt = options.FixedDt ? HeadlessHost.FixedDt : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxDt);
                engine.Tick(dt);
                audio.Update();
                director.AfterFrame(engine);
                Render(engine, renderer, box);
                poller.Sample();
                director.ShotsAfter(frame, shots);
                if (shots.Count > 0 && canvas is RenderTexture2D c)
                {
                    RenderCanvas(engine, renderer, c);
                    foreach (var file in shots)
                        if (!SaveScreenshot(c, file)) code = 5;
                }
                if (director.IsLast(frame)) break;
                if (targetFrameRate > 0) poller.WaitUntil(frameStart + 1.0 / targetFrameRate);
            }
            if (options.Frames == null && options.Screenshot != null && canvas is RenderTexture2D last)
            {
                RenderCanvas(engine, renderer, last);
                if (!SaveScreenshot(last, options.Screenshot)) code = 5;
            }
        }
        finally
        {
            DesktopServices.Shutdown(services);
            SpriteTexture.UnloadAll();
            if (canvas is RenderTexture2D c) Raylib.UnloadRenderTexture(c);
        }
        return code;
    }

    private TraceLogLevel TraceLevel => options.Quiet ? TraceLogLevel.None : TraceLogLevel.Warning;

    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor), mw = Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        int height = (int)(mh * 0.9f);
        int width = height * 9 / 16;
        if (width > mw * 0.9f) { width = (int)(mw * 0.9f); height = width * 16 / 9; }
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((mw - width) / 2, (mh - height) / 2);
    }

    private void ReadInput(Engine engine, RunDirector director, Letterbox box, int frame, bool released, float wheel)
    {
        if (director.Scripted)
        {
            director.BeforeFrame(engine, frame);
            return;
        }
        var p = box.ToCanvas(Raylib.GetMousePosition());
        engine.Input.PointerPosition = p;
        engine.Input.ScrollDelta = wheel;
        if (mouse.Next(poller.Down, released, p) is Touch t) engine.Input.AddTouch(t);
    }

    private static void Render(Engine engine, RaylibRenderer renderer, Letterbox box)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine.DrawList, box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), BarColor);
        DrawDebugGui(engine, renderer);
        Raylib.EndDrawing();
    }

    // The canvas at its own size, for a screenshot.
    private static void RenderCanvas(Engine engine, RaylibRenderer renderer, RenderTexture2D canvas)
    {
        var size = new Vector2(canvas.Texture.Width, canvas.Texture.Height);
        Raylib.BeginTextureMode(canvas);
        renderer.Draw(engine.DrawList, Letterbox.Identity(size.X, size.Y), size.X, size.Y, BarColor);
        DrawDebugGui(engine, renderer);
        Raylib.EndTextureMode();
    }

    private static void DrawDebugGui(Engine engine, RaylibRenderer renderer)
    {
        renderer.Begin();
        engine.DrawDebugGui();
        renderer.End();
    }

    private bool SaveScreenshot(RenderTexture2D target, string file)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        bool ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok) log.Log("The screenshot " + file + " could not be written.");
        return ok;
    }
}
