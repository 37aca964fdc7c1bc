using System.Numerics;
using Gemspell.Platform;
using Gemspell.Shell;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Runs the game in a resizable window: the 1080×1920 canvas (1920×1080 in a wide window, where the screens shown
/// allow it) is drawn straight into the window at the window's scale, letter-boxed at any window size; only screenshots draw the canvas at its own size, into a render
/// texture. Mouse → touch 0, wheel → scroll, keys and gamepad → input events, F11 or Alt+Enter → full screen.
/// </summary>
public sealed class DesktopHost
{
    private static readonly Raylib_cs.Color BarColor = new(10, 11, 24, 255);
    private const float MaxDt = 0.1f;
    private const double RefreshSeconds = 0.5;

    // Left untouched this long, the window rests: decorations hold still, frames come at the resting rate and an
    // unchanged picture is drawn again less often. Any press, movement of the mouse or change of the window wakes it.
    private const double RestAfterSeconds = 30;

    // A paused scene shows a still picture: left untouched this long, it rests too.
    private const double PausedRestAfterSeconds = 1;
    private const int RestingFrameRate = 10;
    private const double RestingRefreshSeconds = 2;

    /// <summary>How often decorations move while the window is awake: each such frame is drawn, the rest are not.</summary>
    public const float DecorationSeconds = 1f / 10f;

    private readonly CommandLine options;
    private readonly InputScript? script;
    private readonly IDebugLog log;
    private readonly MouseTouch mouse = new();
    private readonly InputPoller poller = new();
    private int targetFrameRate = 60;
    private readonly List<string> shots = new();
    private readonly WindowPlacement placement = new();
    private readonly FullScreenKeys fullScreenKeys = new();
    private double lastActivity;
    private Vector2 lastMouse;
    private Letterbox lastBox;
    private bool wasFocused;

    /// <summary>Prepares a windowed run.</summary>
    public DesktopHost(CommandLine options, InputScript? script, IDebugLog log)
    {
        this.options = options;
        this.script = script;
        this.log = log;
    }

    /// <summary>Raised by the system's end signals; the run then ends after the frame, saving as on closing.</summary>
    public QuitSignal? Quit { get; init; }

    /// <summary>Watches the frames (the window benchmark); null in play.</summary>
    public IFrameProbe? Probe { get; init; }

    /// <summary>Opens the window, runs until it closes or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        // Before any native graphics library loads: the driver reads its cache settings once, at start.
        ShaderCacheGuard.Apply(log);
        Raylib.SetTraceLogLevel(TraceLevel);
        using var folders = RunFolders.Open(options.DataDir, log);
        var remembered = WindowPlacement.Peek(folders.Where.Config);
        if (!GameWindow.Open(options.WindowWidth, options.WindowHeight, "Gemspell", remembered, placement))
        {
            log.Log("The window could not be opened (is there a display?).");
            return 3;
        }
        try { return RunWindow(folders); }
        finally { Raylib.CloseWindow(); }
    }

    private int RunWindow(RunFolders folders)
    {
        PackedArt.Open(log);
        Raylib.SetTargetFPS(0);
        var fontPath = FolderContent.BesideProgram().ResolvePath("fonts/Quicksand-Bold.ttf");
        using var font = fontPath != null ? RaylibFont.Load(fontPath, PackedArt.Art) : null;
        if (font == null)
        {
            log.Log("The font fonts/Quicksand-Bold.ttf could not be loaded from the content folder.");
            return 4;
        }
        // The device reports a missing sound card itself, in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using var audio = new RaylibAudioDevice(log);
        Raylib.SetTraceLogLevel(TraceLevel);
        Gemspell.Scenes.Audio.SoundBank.Store = new PackedSounds();
        // The music is the one sound long enough to stall a frame while it is made: where the sound bank lacks it,
        // make it while the splash plays (from the bank it goes to the device as it is, with nothing to make).
        _ = Task.Run(() =>
        {
            var music = Gemspell.Scenes.Audio.SoundBank.Music;
            if (!music.KeepsPcm16) _ = music.Samples;
        });
        var services = DesktopServices.Create(folders, options, log, audio, new RaylibTextMeasurer(font), fps => targetFrameRate = fps);

        var app = (DesktopApplication)services.App;
        app.FocusSource = () => Raylib.IsWindowFocused();
        var engine = GameHost.Boot(services);
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        RenderTexture2D? canvas = options.Screenshot != null ? Raylib.LoadRenderTexture(w, h) : null;
        var renderer = new RaylibRenderer(font, w, h) { BetweenDraws = poller.Poll };
        renderer.KeepStillPicture();
        SpriteTexture.SetSmoothFiltering(false, font.Textures);
        var overlay = new RaylibDebugGui(renderer, font);
        engine.DebugGui = overlay;
        var director = new RunDirector(options, script, log);
        var changes = new FrameChanges();
        // Screenshots show decorations as they stand in their frame, each frame moving them.
        if (options.Screenshot == null) engine.DecorationInterval = DecorationSeconds;
        int code = 0;
        try
        {
            double lastStart = Raylib.GetTime(), lastDrawn = double.NegativeInfinity, due = double.NegativeInfinity;
            lastActivity = lastStart;
            bool iconSet = false;
            for (int frame = 1; !Raylib.WindowShouldClose() && !app.QuitRequested; frame++)
            {
                placement.Track();
                double frameStart = Raylib.GetTime();
                Probe?.Began();
                float elapsed = (float)(frameStart - lastStart);
                lastStart = frameStart;
                // A wide window gets the wide canvas wherever the screens shown can lay themselves out on it.
                engine.WantsWide = Raylib.GetScreenWidth() > Raylib.GetScreenHeight();
                engine.UpdateScreenShape();
                (w, h) = (engine.ScreenWidth, engine.ScreenHeight);
                var box = Letterbox.Fit(WindowPixels.Width, WindowPixels.Height, w, h);
                ReadInput(engine, director, box, frame);
                bool resting = Rests(engine, director, box, frameStart);
                engine.DecorationsHeld = resting;
                // Read from the frame's events, so a scripted run can press the keys too.
                if (FullScreenAsked(engine.Input.Events))
                {
                    Raylib.ToggleBorderlessWindowed();
                    box = Letterbox.Fit(WindowPixels.Width, WindowPixels.Height, w, h);
                }
                bool pictureAsked = PictureAsked(engine.Input.Events);
                WindowKeys.TakeOut(engine.Input);
                float dt = options.FixedDt ? HeadlessHost.FixedDt : Math.Clamp(elapsed, 0f, MaxDt);
                engine.Tick(dt);
                poller.Poll();
                if (options.SlowFrameMs is int slow) WorkSlowly(slow, frame);
                audio.Update();
                director.AfterFrame(engine);
                overlay.Collect(engine);
                // An unchanged picture is left on screen as it is; now and then it is drawn anyway, in case the
                // window system lost it (the window was covered, say).
                if (frameStart - lastDrawn > (resting ? RestingRefreshSeconds : RefreshSeconds)) changes.Forget();
                bool drawn = changes.Differ(engine.DrawList, overlay.Labels, box);
                if (drawn)
                {
                    Render(engine, renderer, overlay, box);
                    lastDrawn = frameStart;
                    // The splash does not show the icon: its sprite is read (or painted) once the first frame is up.
                    if (!iconSet) WindowIcon.Set(Gemspell.Scenes.Art.Sprites.GemBlue);
                    iconSet = true;
                }
                else Raylib.PollInputEvents();
                // Ending the drawing polled the window's events too.
                poller.Sample();
                if (Probe != null && !Probe.Presented(engine, frame, drawn)) break;
                director.ShotsAfter(frame, shots);
                if (canvas is RenderTexture2D sized && (sized.Texture.Width != w || sized.Texture.Height != h))
                {
                    Raylib.UnloadRenderTexture(sized);
                    canvas = Raylib.LoadRenderTexture(w, h);
                }
                if (shots.Count > 0 && canvas is RenderTexture2D c)
                {
                    RenderCanvas(engine, renderer, overlay, c);
                    foreach (var file in shots)
                        if (!SaveScreenshot(c, file)) code = 5;
                }
                if (pictureAsked) TakePicture(engine, renderer, overlay, w, h);
                if (director.IsLast(frame)) break;
                if (Quit?.Requested == true)
                {
                    log.Log("Ending the run on " + Quit.Signal + ", after saving.");
                    break;
                }
                int rate = resting ? Math.Min(RestingFrameRate, targetFrameRate) : targetFrameRate;
                if (rate > 0 && Probe?.Unpaced != true)
                {
                    due = NextDue(due, frameStart, 1.0 / rate);
                    poller.WaitUntil(due, wakeOnInput: resting);
                }
            }
            if (options.LogInput) log.Log("Input: the longest stretch without reading the devices was " + (int)Math.Ceiling(poller.LongestGap * 1000) + " ms.");
            if (options.Frames == null && options.Screenshot != null && canvas is RenderTexture2D last)
            {
                RenderCanvas(engine, renderer, overlay, last);
                if (!SaveScreenshot(last, options.Screenshot)) code = 5;
            }
        }
        finally
        {
            placement.Remember(engine);
            GameHost.Close(engine);
            DesktopServices.Shutdown(services);
            SpriteTexture.UnloadAll();
            renderer.Unload();
            if (canvas is RenderTexture2D c) Raylib.UnloadRenderTexture(c);
            PackedArt.Close();
        }
        return code;
    }

    // True once nothing has been pressed, moved or changed for a while (never in a scripted run, whose frames
    // must come as they would in play).
    private static bool AnyScenePaused(Engine engine)
    {
        foreach (var scene in engine.Scenes.Loaded)
            if (scene.IsPaused) return true;
        return false;
    }

    private bool Rests(Engine engine, RunDirector director, Letterbox box, double now)
    {
        var input = engine.Input;
        var mouseAt = WindowPixels.Mouse();
        bool focused = Raylib.IsWindowFocused();
        if (input.Events.Count > 0 || input.TouchCount > 0 || input.ScrollDelta != 0f || poller.Down || mouseAt != lastMouse
            || box != lastBox || focused != wasFocused)
            lastActivity = now;
        lastMouse = mouseAt;
        lastBox = box;
        wasFocused = focused;
        return !director.Scripted && now - lastActivity >= (AnyScenePaused(engine) ? PausedRestAfterSeconds : RestAfterSeconds);
    }

    /// <summary>
    /// When the next frame is due: frames keep a steady beat, each due one period after the last was due, so a wait
    /// that ends a little late is made up by the next one rather than every frame running long. A frame that began
    /// a whole period late, or early (woken by input while resting), starts the beat again from its own start.
    /// </summary>
    public static double NextDue(double lastDue, double frameStart, double period)
    {
        double next = lastDue + period;
        return next > frameStart && next <= frameStart + period ? next : frameStart + period;
    }

    private TraceLogLevel TraceLevel => options.Quiet ? TraceLogLevel.None : TraceLogLevel.Warning;

    // Each press toggles, so two in one frame leave the window as it was.
    // F12: a picture of the canvas for the player, into the Pictures folder.
    private static bool PictureAsked(IReadOnlyList<InputEvent> events)
    {
        foreach (var e in events)
            if (e.IsPress(Key.F12)) return true;
        return false;
    }

    // Saves the canvas as the frame left it under a new name in the Pictures folder and says where on screen.
    private void TakePicture(Engine engine, RaylibRenderer renderer, RaylibDebugGui overlay, int w, int h)
    {
        string said;
        var target = Raylib.LoadRenderTexture(w, h);
        try
        {
            string folder = PicturesFolder.ForThisMachine();
            Directory.CreateDirectory(folder);
            // Written beside its final place under a name no picture has, then moved to a free name.
            string written = Path.Combine(folder, ".gemspell-" + Guid.NewGuid().ToString("N") + ".png");
            RenderCanvas(engine, renderer, overlay, target);
            if (SaveScreenshot(target, written))
            {
                var kept = PicturesFolder.Keep(written, folder, DateTime.Now);
                said = ToastScript.kSavedPrefix + kept;
                log.Log("Screenshot saved to " + kept + ".");
            }
            else said = ToastScript.kFailedPrefix + folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said = ToastScript.kFailedPrefix + e.Message;
            log.Log("The screenshot could not be saved: " + e.Message);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        engine.Scenes.FindComponent<ToastScript>()?.Show(said);
    }

    private bool FullScreenAsked(IReadOnlyList<InputEvent> events) => fullScreenKeys.Presses(events) % 2 == 1;

    private void ReadInput(Engine engine, RunDirector director, Letterbox box, int frame)
    {
        if (director.Scripted)
        {
            // The script stands in for every device.
            poller.Take(null);
            director.BeforeFrame(engine, frame);
            return;
        }
        double gap = poller.GapSinceTake;
        var (released, wheel) = poller.Take(engine.Input);
        if (options.LogInput && gap > 0.025) log.Log("Input: frame " + frame + " went " + (int)Math.Ceiling(gap * 1000) + " ms without reading the devices.");
        var p = box.ToCanvas(WindowPixels.Mouse());
        engine.Input.PointerPosition = p;
        engine.Input.ScrollDelta = wheel;
        if (mouse.Next(poller.Down, released, p) is Touch t) engine.Input.AddTouch(t);
        if (options.LogInput) LogInput(engine.Input, frame);
    }

    private void LogInput(InputState input, int frame)
    {
        if (frame == 1) log.Log("Input: reading the devices.");
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase is TouchPhase.Began or TouchPhase.Ended)
                log.Log("Input: frame " + frame + " touch " + t.Phase.ToString().ToLowerInvariant());
        }
        foreach (var e in input.Events)
            log.Log("Input: frame " + frame + " " + e.Kind + " " + (e.Kind switch
            {
                InputEventKind.Text => e.Character.ToString(),
                InputEventKind.PadDown or InputEventKind.PadUp => e.Button.ToString(),
                _ => e.Key + (e.Repeat ? " (repeat)" : ""),
            }));
    }

    /// <summary>
    /// Makes the frame slow on purpose: busy work in slices of about 10 ms, between which the events are polled as
    /// between the frame's own stages.
    /// </summary>
    private void WorkSlowly(int milliseconds, int frame)
    {
        if (options.LogInput) log.Log("Input: frame " + frame + " slow work begins.");
        double end = Raylib.GetTime() + milliseconds / 1000.0;
        while (Raylib.GetTime() < end)
        {
            double slice = Math.Min(end, Raylib.GetTime() + 0.010);
            while (Raylib.GetTime() < slice) Thread.SpinWait(64);
            poller.Poll();
        }
    }

    private void Render(Engine engine, RaylibRenderer renderer, RaylibDebugGui overlay, Letterbox box)
    {
        Raylib.BeginDrawing();
        WindowPixels.DrawInPixels();
        renderer.Draw(engine.DrawList, box, WindowPixels.Width, WindowPixels.Height, BarColor);
        DrawOverlay(renderer, overlay);
        Probe?.Drawn(engine);
        Raylib.EndDrawing();
    }

    // The canvas at its own size, for a screenshot.
    private static void RenderCanvas(Engine engine, RaylibRenderer renderer, RaylibDebugGui overlay, RenderTexture2D canvas)
    {
        var size = new Vector2(canvas.Texture.Width, canvas.Texture.Height);
        SpriteTexture.SetSmoothFiltering(true, renderer.Font.Textures);
        Raylib.BeginTextureMode(canvas);
        renderer.Draw(engine.DrawList, Letterbox.Identity(size.X, size.Y), size.X, size.Y, BarColor, screenshot: true);
        DrawOverlay(renderer, overlay);
        Raylib.EndTextureMode();
        SpriteTexture.SetSmoothFiltering(false, renderer.Font.Textures);
    }

    private static void DrawOverlay(RaylibRenderer renderer, RaylibDebugGui overlay)
    {
        renderer.Begin();
        overlay.Draw();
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
