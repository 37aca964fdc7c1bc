using System.Numerics;
using Gemspell.Platform;
using Gemspell.Platform.Headless;
using GameManagerAlias = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Harness;

/// <summary>
/// A headless game for tests (a <see cref="HeadlessGame"/>: a temporary data directory, a seeded random source and
/// recording audio, analytics and ads). Steps frames at a fixed dt, injects touches, finds components and reads
/// the draw list.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    /// <summary>Frame time used by <see cref="Step"/>.</summary>
    public const float Dt = HeadlessGame.Dt;

    /// <summary>
    /// Creates the services; call <see cref="Boot"/> or <see cref="Start"/> next. A given <paramref name="random"/>
    /// replaces the seeded source for the game; a given <paramref name="analytics"/> receives the reports in place
    /// of <see cref="Analytics"/>; given <paramref name="files"/> replace the disk.
    /// </summary>
    public TestGame(int seed = 1234, string? dataDir = null, IContent? content = null, IEnumerable<string>? flags = null, IRandomSource? random = null, IAnalytics? analytics = null, DateOnly? today = null, IFileStorage? files = null) =>
        Host = new HeadlessGame(seed, dataDir, content, flags, random, analytics, today ?? DefaultToday, files);

    /// <summary>Tests a headless game made elsewhere (for example by <see cref="HeadlessGame.ForLevel"/>).</summary>
    public TestGame(HeadlessGame host) => Host = host;

    /// <summary>The date the harness's calendar shows unless a test gives another.</summary>
    public static readonly DateOnly DefaultToday = HeadlessGame.DefaultToday;

    /// <summary>The headless game under test.</summary>
    public HeadlessGame Host { get; }
    /// <summary>The calendar the game reads today's date from; tests may move it.</summary>
    public FixedCalendar Calendar => Host.Calendar;
    /// <summary>The data directory (deleted on dispose when the harness made it).</summary>
    public string DataDir => Host.DataDir;
    /// <summary>The services handed to the engine.</summary>
    public PlatformServices Services => Host.Services;
    /// <summary>The debug log's messages.</summary>
    public MemoryLog Log => Host.Log;
    /// <summary>What was played.</summary>
    public RecordingAudioDevice Audio => Host.Audio;
    /// <summary>What was reported.</summary>
    public RecordingAnalytics Analytics => Host.Analytics;
    /// <summary>What the ad service was asked.</summary>
    public HeadlessAds Ads => Host.Ads;
    /// <summary>Application services (frame rate, opened addresses).</summary>
    public HeadlessApplication App => Host.App;
    /// <summary>The seeded random source.</summary>
    public SeededRandom Random => Host.Random;
    /// <summary>The content folder.</summary>
    public IContent Content => Host.Content;
    /// <summary>The engine, once booted.</summary>
    public Engine Engine => Host.Engine;

    /// <summary>Boots the game from a scene (the splash screen by default).</summary>
    public TestGame Boot(string firstScene = "SplashScene")
    {
        Host.Boot(firstScene);
        return this;
    }

    /// <summary>Creates an engine with the scenes registered but nothing loaded, for hand-built scenes.</summary>
    public TestGame Start()
    {
        Host.Create();
        return this;
    }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1, float dt = Dt) => Host.Step(frames, dt);

    /// <summary>
    /// True once the object of a component has left play: destroyed, or given back to its template's pool (where
    /// it waits until handed out again), or on its way to either at the end of this frame.
    /// </summary>
    public static bool Gone(Component c) => c.IsDestroyed || c.SceneObject.IsPendingDestroy;

    /// <summary>As <see cref="Gone(Component)"/>, for an object.</summary>
    public static bool Gone(SceneObject o) => o.IsDestroyed || o.IsPendingDestroy;

    /// <summary>Runs frames for a number of seconds of game time.</summary>
    public void Seconds(float seconds, float dt = Dt) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>Runs frames until the condition holds; fails with its description after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string description)
    {
        if (!Host.RunUntil(condition, maxSeconds)) Assert.Fail("Not reached within " + maxSeconds + " s: " + description);
    }

    /// <summary>
    /// Steps one frame at a time until the condition holds and returns how many frames that took (0 when it already
    /// held); <paramref name="eachFrame"/> runs after every step. Fails with the description after
    /// <paramref name="maxSeconds"/>.
    /// </summary>
    public int StepsUntil(Func<bool> condition, float maxSeconds, string description, Action? eachFrame = null)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / Dt);
        for (int frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            if (frames == limit) break;
            Step();
            eachFrame?.Invoke();
        }
        Assert.Fail("Not reached within " + maxSeconds + " s: " + description);
        return -1;
    }

    /// <summary>How many times the last frame's draw list draws <paramref name="sprite"/> from <paramref name="under"/> or its descendants.</summary>
    public int DrawnSprites(SceneObject under, Sprite sprite)
    {
        int n = 0;
        foreach (var item in Engine.DrawList.Items)
        {
            if (item.Sprite != sprite || item.Color.A <= 0f) continue;
            for (var o = item.Source; o != null; o = o.Parent)
                if (o == under) { n++; break; }
        }
        return n;
    }

    /// <summary>Boots from the splash screen and runs until the main menu is loaded and the curtain is idle.</summary>
    public TestGame BootToMainMenu()
    {
        Boot();
        RunUntil(() => Engine.Scenes.Find("MainMenuScene") != null && GameManagerAlias.Instance?.FlowState == GameManagerAlias.SceneFlowState.Idle, 10f, "main menu shown");
        return this;
    }

    /// <summary>Queues a touch for the next frame at a canvas point.</summary>
    public void Touch(TouchPhase phase, Vector2 screen, int finger = 0) => Engine.Input.AddTouch(new global::Gemspell.Platform.Touch(finger, phase, screen));

    /// <summary>The canvas point of a world point.</summary>
    public Vector2 ScreenOf(Vector3 world) => Engine.Camera.WorldToScreen(world);

    /// <summary>A tap at a canvas point: began in one frame, ended in the next.</summary>
    public void TapScreen(Vector2 screen)
    {
        Touch(TouchPhase.Began, screen);
        Step();
        Touch(TouchPhase.Ended, screen);
        Step();
    }

    /// <summary>A tap at a world point.</summary>
    public void TapWorld(Vector3 world) => TapScreen(ScreenOf(world));

    /// <summary>
    /// Turns the mouse wheel over the scroll view that holds <paramref name="uiObject"/> until the object shows whole
    /// in it, as a player scrolls a long card; nothing when it is in no scroll view.
    /// </summary>
    public void ScrollToShow(SceneObject uiObject)
    {
        SceneObject? viewObject = uiObject.Parent;
        while (viewObject != null && viewObject.GetComponent<ScrollView>() == null) viewObject = viewObject.Parent;
        if (viewObject == null) return;
        var view = viewObject.GetComponent<RectElement>()!;
        bool Shows()
        {
            RectF v = view.ScreenRect, r = uiObject.GetComponent<RectElement>()!.ScreenRect;
            return r.Y >= v.Y && r.Y + r.Height <= v.Y + v.Height;
        }
        for (int i = 0; i < 40 && !Shows(); i++)
        {
            var v = view.ScreenRect;
            Engine.Input.PointerPosition = new Vector2(v.X + v.Width / 2, v.Y + v.Height / 2);
            Engine.Input.ScrollDelta = uiObject.GetComponent<RectElement>()!.ScreenRect.Y < v.Y ? -1f : 1f;
            Step();
        }
        Assert.True(Shows(), uiObject.Name + " scrolls into its view");
    }

    /// <summary>A tap on the centre of a screen-space object's rectangle.</summary>
    public void TapOn(SceneObject uiObject)
    {
        var rect = uiObject.GetComponent<RectElement>();
        if (rect != null)
        {
            var r = rect.ScreenRect;
            TapScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        }
        else
        {
            TapWorld(uiObject.Transform.Position);
        }
    }

    /// <summary>Scrolls the list holding a screen-space object until the object lies wholly in the list's view, as a player scrolls to a row before pressing it.</summary>
    public void ScrollIntoView(SceneObject uiObject)
    {
        ScrollView? list = null;
        for (var o = uiObject.Parent; o != null && list == null; o = o.Parent) list = o.GetComponent<ScrollView>();
        if (list == null || list.GetComponent<RectElement>() is not RectElement view || uiObject.GetComponent<RectElement>() is not RectElement rect) return;
        var r = rect.ScreenRect;
        var v = view.ScreenRect;
        // The list scrolls in its own units; a panel shrunk to fit a wide screen shows them smaller.
        float perUnit = rect.Size.Y > 0 ? r.Height / rect.Size.Y : 1f;
        if (r.Y < v.Y) list.ScrollTo(list.Offset + (v.Y - r.Y) / perUnit);
        else if (r.Y + r.Height > v.Y + v.Height) list.ScrollTo(list.Offset - (r.Y + r.Height - (v.Y + v.Height)) / perUnit);
        Step();
    }

    /// <summary>A drag through canvas points: began at the first, moved through the rest, ended at the last.</summary>
    public void DragScreen(params Vector2[] points)
    {
        Touch(TouchPhase.Began, points[0]);
        Step();
        for (int i = 1; i < points.Length; i++)
        {
            Touch(TouchPhase.Moved, points[i]);
            Step();
        }
        Touch(TouchPhase.Ended, points[^1]);
        Step();
    }

    /// <summary>A drag through world points.</summary>
    public void DragWorld(params Vector3[] points) => DragScreen(points.Select(ScreenOf).ToArray());

    /// <summary>The first component of a type in the loaded scenes.</summary>
    public T Find<T>() where T : class =>
        Engine.Scenes.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException("No " + typeof(T).Name + " is loaded.");

    /// <summary>The first object with this name in the loaded scenes (active or not).</summary>
    public SceneObject FindObject(string name)
    {
        foreach (var s in Engine.Scenes.Loaded)
            foreach (var root in s.Roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        throw new Xunit.Sdk.XunitException("No object named " + name + " is loaded.");
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindIn(c.Owner, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Names of the clips played so far.</summary>
    public List<string> PlayedClips => Audio.Played.Select(p => p.Clip).ToList();

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();
}
