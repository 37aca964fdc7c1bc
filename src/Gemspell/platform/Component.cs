using System.Diagnostics.CodeAnalysis;
namespace Gemspell.Platform;

/// <summary>
/// A behaviour attached to a scene object. It gets <see cref="Start"/> once before its first
/// <see cref="Update"/>, one <see cref="Update"/> per frame while it and its object are active, and
/// <see cref="OnDestroy"/> when its object is destroyed.
/// </summary>
/// <remarks>
/// A trimmed build keeps every component's public methods and fields: the engine asks a component's type
/// whether it has a frame tick of its own, and the scene check reads its links.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("component not attached");

    /// <summary>Shortcut to the object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine running this component.</summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>Whether the component receives frame ticks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // A component waiting for its set-up may now be due for it.
            owner?.Engine.HierarchyChanged();
        }
    }

    private bool enabled = true;

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && owner != null && owner.ActiveInHierarchy;

    /// <summary>True once its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>True while the component waits in the engine's set-up queue.</summary>
    internal bool StartQueued { get; set; }

    /// <summary>Set while the component waits in a pool that takes its instances out of the frame (see <see cref="Template.ReuseAsNewest"/>).</summary>
    internal bool Parked { get; set; }

    /// <summary>True while the component is in the engine's lists of live components.</summary>
    internal bool Listed { get; set; }

    /// <summary>The order in which the engine registered the component (later is larger).</summary>
    internal long Serial { get; set; }

    /// <summary>The set-up call, once, before the first frame tick.</summary>
    public virtual void Start() { }

    /// <summary>The frame tick with the frame's game time in seconds.</summary>
    public virtual void Update(float dt) { }

    /// <summary>Called once when the object is destroyed.</summary>
    public virtual void OnDestroy() { }

    /// <summary>Draws the component's part of the immediate-mode debug overlay.</summary>
    public virtual void OnDebugGui(IDebugGui gui) { }

    /// <summary>Starts a deferred sequence owned by this component. Its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Engine.StartSequence(this, routine);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, exactly when a sequence of
    /// that one wait would resume, unless this component ends first; allocates nothing for an action made once.
    /// </summary>
    public void After(float seconds, Action action) => Engine.After(this, seconds, action);

    /// <summary>
    /// Calls <paramref name="action"/> at the end of this frame, as a sequence waiting for it would resume, unless
    /// this component ends first; allocates nothing for an action made once.
    /// </summary>
    public void AtEndOfFrame(Action action) => Engine.AtEndOfFrame(this, action);

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject o) => owner = o;

    internal void MarkDestroyed() => IsDestroyed = true;
}
