using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// Runs the scenes one frame at a time. <see cref="Tick(float, float)"/> does, in order: finish pending loads and unloads →
/// <see cref="Component.Start"/> for new components → the frame's key and gamepad presses to the focus stack →
/// <see cref="Component.Update"/> for every active, enabled
/// component → resume deferred sequences whose wait is over → end-of-frame sequences → destroy queue. The draw
/// list and the interface's hit targets describe the scenes as a frame left them; each is built only when asked
/// for (a headless run that draws nothing never builds one). No behaviour may rely on the order of the frame ticks.
/// </summary>
public sealed partial class Engine
{
    private readonly List<Component> components = new();
    private readonly List<Component> updating = new();
    // Sized for a busy level, so that the first cascades do not grow them frame after frame. A pass over the
    // set-up queue leaves a null where it took a component and sweeps them out at its end.
    private readonly List<Component?> pendingStart = new(256);
    private readonly List<Sequence> sequences = new(64);
    private readonly List<Sequence> endOfFrame = new(16);
    private readonly List<SceneObject> destroyQueue = new(64);
    private readonly Stack<DelayedCall> spareCalls = new(16);
    private readonly Stack<Sequence> spareCallSequences = new(16);
    private readonly DrawListBuilder drawListBuilder;
    private readonly DrawList drawList = new();
    private readonly UiHitTester ui = new();
    private bool componentsDirty;

    // Destroyed components leave the lists, and so do those parked in a pool until it hands them out again.
    private static readonly Predicate<Component> Unlisted = static c =>
    {
        if (c.IsDestroyed) return true;
        if (!c.Parked) return false;
        c.Listed = false;
        return true;
    };
    private long registered;
    private long startsCheckedAt = -1;
    private bool drawListStale = true;
    private bool uiStale = true;

    /// <summary>Creates an engine over a set of platform services.</summary>
    public Engine(PlatformServices services)
    {
        Services = services;
        Scenes = new SceneService(this);
        Input = new InputState();
        Focus = new FocusOwner();
        Camera = new Camera(this);
        Mixer = new AudioMixer();
        drawListBuilder = new DrawListBuilder(this, ui);
        Current = this;
        (services.Ads as IEngineBound)?.Attach(this);
    }

    /// <summary>The engine most recently created on this thread.</summary>
    [ThreadStatic] private static Engine? current;

    /// <summary>The engine most recently created on this thread (the running game).</summary>
    public static Engine? Current { get => current; private set => current = value; }

    /// <summary>The platform services.</summary>
    public PlatformServices Services { get; }

    /// <summary>The debug log.</summary>
    public IDebugLog Log => Services.Log;

    /// <summary>The random source.</summary>
    public IRandomSource Random => Services.Random;

    /// <summary>The scene service.</summary>
    public SceneService Scenes { get; }

    /// <summary>This frame's touches and pointer.</summary>
    public InputState Input { get; }

    /// <summary>The owner of key and gamepad presses: the receivers in play, top first, and the table of bindings.</summary>
    public FocusOwner Focus { get; }

    /// <summary>The orthographic main camera.</summary>
    public Camera Camera { get; }

    /// <summary>
    /// The draw list of the scenes as the last frame left them, built on the first read after that frame (a
    /// renderer, a screenshot or a test); frames that nobody draws build none.
    /// </summary>
    public DrawList DrawList
    {
        get
        {
            if (drawListStale) BuildDrawList();
            return drawList;
        }
    }

    /// <summary>
    /// Hit testing of the screen-space interface (which control is on top at a point), in the drawing order of the
    /// last frame's draw list. Built with the draw list, or at the start of a frame that has touches.
    /// </summary>
    public UiHitTester Ui
    {
        get
        {
            if (uiStale) BuildUi();
            return ui;
        }
    }

    /// <summary>The gains of the music and effects buses and the master mute.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>
    /// When set, decorative animations (<see cref="Animator.Decorative"/>) rest at their first pose; motions that
    /// belong to play keep their timing.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>
    /// The interface text size as a factor, 1 for the size each label was laid out at; labels that follow it
    /// (<see cref="TextLabel.Scales"/>) grow by it, never past their <see cref="TextLabel.FitWidth"/>.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>
    /// How often decorative animations move, in seconds; 0 moves them every frame. A backend that draws only the
    /// frames that changed sets it to draw a still screen with decorations at that lower rate: the animations keep
    /// their timing and move together, in steps.
    /// </summary>
    public float DecorationInterval { get; set; }

    /// <summary>When set, decorative animations hold the pose they have until it is cleared, then go on from it.</summary>
    public bool DecorationsHeld { get; set; }

    /// <summary>True in the frames in which decorative animations move (every frame while <see cref="DecorationInterval"/> is 0).</summary>
    public bool DecorationFrame { get; private set; } = true;

    private float decorationClock;

    /// <summary>Width of the virtual canvas in pixels.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Height of the virtual canvas in pixels.</summary>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>True while the canvas is wider than tall.</summary>
    public bool IsLandscape => ScreenWidth > ScreenHeight;

    /// <summary>Raised after <see cref="SetScreenSize"/> changed the canvas; the screens lay themselves out anew.</summary>
    public event Action? ScreenResized;

    /// <summary>
    /// Gives the canvas a new size (the window turned from tall to wide or back): every canvas root takes the new
    /// size and <see cref="ScreenResized"/> is raised. Nothing happens when the size stays.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        var size = new System.Numerics.Vector2(width, height);
        foreach (var scene in Scenes.Loaded) FitCanvases(scene, size);
        RaiseScreenResized();
    }

    internal void RaiseScreenResized() => ScreenResized?.Invoke();

    /// <summary>Set by the host while its window is wider than tall: the canvas turns wide when every loaded scene can.</summary>
    public bool WantsWide { get; set; }

    /// <summary>Gives the canvas the shape that <see cref="WantsWide"/> and the loaded scenes call for (see <see cref="SetScreenSize"/>).</summary>
    public void UpdateScreenShape()
    {
        bool wide = WantsWide;
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) wide &= loaded[i].SupportsWide;
        int small = Math.Min(ScreenWidth, ScreenHeight), large = Math.Max(ScreenWidth, ScreenHeight);
        if (wide) SetScreenSize(large, small);
        else SetScreenSize(small, large);
    }

    /// <summary>Sets the size of every canvas root of <paramref name="scene"/>.</summary>
    internal static void FitCanvases(Scene scene, System.Numerics.Vector2 size)
    {
        foreach (var root in scene.Roots)
            if (root.GetComponent<Canvas>() != null && root.GetComponent<RectElement>() is RectElement rect) rect.Size = size;
    }

    /// <summary>Game time of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled time of the current frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the start of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Frames completed so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while <see cref="Tick(float, float)"/> runs.</summary>
    public bool IsInTick { get; private set; }

    /// <summary>When set, the debug overlay is drawn through this.</summary>
    public IDebugGui? DebugGui { get; set; }

    /// <summary>Number of live components (for diagnostics).</summary>
    public int ComponentCount => components.Count;

    /// <summary>Creates an empty root object in a scene.</summary>
    public SceneObject CreateObject(string name, Scene scene)
    {
        var o = new SceneObject(this, scene, name);
        scene.AddRoot(o);
        HierarchyChanged();
        return o;
    }

    /// <summary>
    /// Builds an instance of a template under a parent. With <paramref name="keepWorldPlacement"/> the
    /// template's placement is read as a world placement, otherwise as local to the parent.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent, bool keepWorldPlacement = false)
    {
        var scene = parent?.Owner.Scene ?? (Scenes.Loaded.Count > 0 ? Scenes.Loaded[^1] : throw new InvalidOperationException("no scene"));
        var o = Build(template, scene);
        if (parent != null) o.Transform.SetParent(parent, keepWorldPlacement);
        return o;
    }

    /// <summary>Builds an instance of a template as a root object of a scene.</summary>
    public SceneObject Instantiate(Template template, Scene scene) => Build(template, scene);

    // A pooled template hands out a released instance when it has one; otherwise the template builds a new one.
    private SceneObject Build(Template template, Scene scene)
    {
        if (template.Pooled && TakeFromPool(template, scene) is { } reused) return reused;
        var o = CreateObject(template.Name, scene);
        template.Build(o);
        if (template.Pooled) AdmitToPool(template, o);
        return o;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.IsPendingDestroy) return;
        o.IsPendingDestroy = true;
        destroyQueue.Add(o);
    }

    /// <summary>Destroys an object and its subtree at once.</summary>
    public void DestroyImmediate(SceneObject o)
    {
        if (o.IsDestroyed) return;
        DestroyTree(o);
        o.Transform.DetachFromParent();
        o.Scene.RemoveRoot(o);
    }

    private void DestroyTree(SceneObject o)
    {
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
            DestroyTree(o.Transform.GetChild(i).Owner);
        // An index loop: enumerating the read-only view would box an enumerator for every object destroyed.
        var parts = o.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
            if (c.IsDestroyed) continue;
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Log("OnDestroy of " + c.GetType().Name + " failed: " + e.Message); }
        }
        o.MarkDestroyed();
        componentsDirty = true;
        HierarchyChanged();
    }

    internal void Register(Component c)
    {
        HierarchyChanged();
        c.Serial = ++registered;
        c.Listed = true;
        components.Add(c);
        if (ComponentHooks.HasUpdate(c.GetType())) updating.Add(c);
        if (c is KeyReceiver receiver) Focus.Add(receiver);
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        if (c.StartQueued) return;
        c.StartQueued = true;
        pendingStart.Add(c);
    }

    /// <summary>
    /// Counts changes of the scenes' shape: objects and components made or destroyed, active flags, parents, scenes
    /// loaded or unloaded. Answers worked out from that shape are kept until it moves.
    /// </summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Starts a deferred sequence; its first step runs at once.</summary>
    public Sequence StartSequence(Component owner, IEnumerator<Wait> routine)
    {
        var s = new Sequence(owner, routine);
        Advance(s);
        if (!s.IsDone) sequences.Add(s);
        return s;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time as a sequence of one wait
    /// owned by <paramref name="owner"/>; the sequence and its routine are kept and reused once finished, since no
    /// caller holds them.
    /// </summary>
    public void After(Component owner, float seconds, Action action) => Defer(owner, Wait.Seconds(seconds), action);

    /// <summary>
    /// Runs <paramref name="action"/> at the end of this frame, after every update and sequence, as
    /// <see cref="After"/> does after a wait: the sequence and its routine are reused once finished.
    /// </summary>
    public void AtEndOfFrame(Component owner, Action action) => Defer(owner, Wait.EndOfFrame, action);

    private void Defer(Component owner, Wait wait, Action action)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Set(wait, action);
        Sequence s;
        if (spareCallSequences.Count > 0)
        {
            s = spareCallSequences.Pop();
            s.Reuse(owner, call);
        }
        else
        {
            s = new Sequence(owner, call);
        }
        Advance(s);
        if (!s.IsDone) sequences.Add(s);
        else KeepForReuse(s);
    }

    private void KeepForReuse(Sequence s)
    {
        if (s.Routine is not DelayedCall call) return;
        call.Dispose();
        spareCalls.Push(call);
        spareCallSequences.Push(s);
    }

    private void Advance(Sequence s)
    {
        if (s.IsDone) return;
        if (s.Owner.IsDestroyed) { s.IsDone = true; return; }
        bool more;
        try { more = s.Routine.MoveNext(); }
        catch (Exception e)
        {
            Log.Log("A deferred sequence of " + s.Owner.GetType().Name + " failed: " + e);
            more = false;
        }
        if (!more) { s.IsDone = true; return; }
        var w = s.Routine.Current;
        s.Kind = w.Kind;
        s.ResumeAt = Time + w.Duration;
        s.ResumeFrame = FrameCount + 1;
        if (w.Kind == WaitKind.EndOfFrame) endOfFrame.Add(s);
    }

    /// <summary>Advances the game by one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt) => Tick(dt, dt);

    /// <summary>Advances the game by one frame with separate game and unscaled times.</summary>
    public void Tick(float dt, float unscaledDt)
    {
        Current = this;
        UpdateScreenShape();
        // Controls hit-test touches against the interface as the last frame left it, so take that picture first.
        if (uiStale && Input.TouchCount > 0) BuildUi();
        IsInTick = true;
        DeltaTime = dt;
        UnscaledDeltaTime = unscaledDt;
        Time += dt;
        StepDecorations(dt);

        Scenes.ProcessPending();
        RunStarts();
        Focus.Dispatch(Input);
        RunUpdates(dt);
        ResumeSequences();
        RunEndOfFrame();
        RunDestroyQueue();
        Compact();
        drawListStale = true;
        uiStale = true;
        FrameCount++;
        Input.EndFrame();
        IsInTick = false;
    }

    private void StepDecorations(float dt)
    {
        if (DecorationInterval <= 0f)
        {
            DecorationFrame = true;
            decorationClock = 0f;
            return;
        }
        decorationClock += dt;
        DecorationFrame = decorationClock >= DecorationInterval;
        if (DecorationFrame) decorationClock = Math.Min(decorationClock - DecorationInterval, DecorationInterval);
    }

    private void BuildDrawList()
    {
        drawListBuilder.Build(drawList);
        drawListStale = false;
        uiStale = false;
    }

    private void BuildUi()
    {
        drawListBuilder.BuildUi();
        uiStale = false;
    }

    private void RunStarts()
    {
        // What still waits sits on inactive, disabled or paused parts; until one of those flags moves (or a
        // component is added) no waiting component can be due, so the queue need not be walked.
        if (HierarchyVersion == startsCheckedAt) return;
        // A set-up that changes the shape makes the next frame walk the queue again.
        long walkedAt = HierarchyVersion;
        // Components added by a Start run in the same pass; those on inactive objects wait.
        int taken = 0;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            if (pendingStart[i] is not { } c) continue;
            if (c.IsDestroyed) { pendingStart[i] = null; c.StartQueued = false; taken++; continue; }
            if (!c.IsActiveAndEnabled || c.SceneObject.IsPaused) continue;
            pendingStart[i] = null;
            c.StartQueued = false;
            taken++;
            c.HasStarted = true;
            try { c.Start(); }
            catch (Exception e) { Log.Log("Start of " + c.GetType().Name + " failed: " + e); }
        }
        if (taken > 0) pendingStart.RemoveAll(static c => c == null);
        startsCheckedAt = walkedAt;
    }

    private void RunUpdates(float dt)
    {
        // Only components that have a frame tick of their own are in this list.
        int n = updating.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updating[i];
            if (!c.HasStarted || c.IsDestroyed || !c.IsActiveAndEnabled || c.SceneObject.IsPaused) continue;
            try { c.Update(dt); }
            catch (Exception e) { Log.Log("Update of " + c.GetType().Name + " failed: " + e); }
        }
    }

    private void ResumeSequences()
    {
        int n = sequences.Count;
        for (int i = 0; i < n; i++)
        {
            var s = sequences[i];
            if (s.IsDone) continue;
            if (s.Owner.IsDestroyed) { s.IsDone = true; continue; }
            if (s.Owner.SceneObject.IsPaused)
            {
                // A paused wait does not run down: its end moves on with the clock.
                s.ResumeAt += DeltaTime;
                s.ResumeFrame++;
                continue;
            }
            bool due = s.Kind switch
            {
                WaitKind.Seconds => Time >= s.ResumeAt - 1e-6,
                WaitKind.NextFrame => FrameCount >= s.ResumeFrame,
                _ => false,
            };
            if (due) Advance(s);
        }
    }

    private void RunEndOfFrame()
    {
        // A sequence may wait for the end of the frame again; it then resumes at the next frame's end.
        int n = endOfFrame.Count;
        for (int i = 0; i < n; i++)
        {
            var s = endOfFrame[i];
            if (s.IsDone || s.Kind != WaitKind.EndOfFrame) continue;
            // A paused sequence waits for the end of a frame after its scene resumes.
            if (!s.Owner.IsDestroyed && s.Owner.SceneObject.IsPaused) endOfFrame.Add(s);
            else Advance(s);
        }
        endOfFrame.RemoveRange(0, n);
    }

    private void RunDestroyQueue()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            if (o.IsDestroyed) continue;
            if (o.IsPendingRelease) ReturnToPool(o);
            else DestroyImmediate(o);
        }
        destroyQueue.Clear();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < sequences.Count; i++)
        {
            var s = sequences[i];
            if (!s.IsDone) sequences[kept++] = s;
            else KeepForReuse(s);
        }
        sequences.RemoveRange(kept, sequences.Count - kept);
        if (!componentsDirty) return;
        componentsDirty = false;
        components.RemoveAll(Unlisted);
        updating.RemoveAll(Unlisted);
    }

    /// <summary>Runs every enabled component's debug overlay through <see cref="DebugGui"/>.</summary>
    public void DrawDebugGui()
    {
        if (DebugGui == null) return;
        foreach (var c in components)
            if (c.HasStarted && c.IsActiveAndEnabled) c.OnDebugGui(DebugGui);
    }

    /// <summary>All live components (read-only view for the draw list and tools).</summary>
    internal List<Component> AllComponents => components;

    /// <summary>Converts a world point to canvas pixels (y up from the bottom edge).</summary>
    public Vector2 WorldToCanvas(Vector3 world) => Camera.WorldToScreen(world);
}
