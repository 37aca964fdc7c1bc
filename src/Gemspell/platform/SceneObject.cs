namespace Gemspell.Platform;

/// <summary>A node of a scene: a transform, an active flag, ordered children and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // This object and its ancestors all active, as of the engine's hierarchy version in activeVersion.
    private bool activeChain;
    private long activeVersion = -1;

    internal SceneObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The engine that runs this object.</summary>
    public Engine Engine { get; }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The attached components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when a destroy (or a release to its template's pool) at the end of the frame has been requested.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>The pooled instance this object is the root of, when its template is pooled.</summary>
    internal PooledInstance? PooledInstance { get; set; }

    /// <summary>True while this object waits in its template's pool to be handed out (its links are set then).</summary>
    public bool IsWaitingInPool { get; internal set; }

    /// <summary>True when the end of the frame gives this object back to its template's pool.</summary>
    internal bool IsPendingRelease { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => ActiveChain && !IsDestroyed;

    // Asked of every component every frame: kept until an active flag or a parent changes anywhere in the engine.
    private bool ActiveChain
    {
        get
        {
            long version = Engine.HierarchyVersion;
            if (activeVersion != version)
            {
                var parent = Transform.Parent;
                activeChain = activeSelf && (parent == null || parent.Owner.ActiveChain);
                activeVersion = version;
            }
            return activeChain;
        }
    }

    /// <summary>When set, this object and its subtree keep running while their scene is paused (a pause panel).</summary>
    public bool RunsWhilePaused
    {
        get => runsWhilePaused;
        set
        {
            if (runsWhilePaused == value) return;
            runsWhilePaused = value;
            Engine.HierarchyChanged();
        }
    }

    private bool runsWhilePaused;

    /// <summary>True when the scene is paused and neither this object nor an ancestor runs while paused.</summary>
    public bool IsPaused
    {
        get
        {
            if (!Scene.IsPaused) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.Owner.RunsWhilePaused) return false;
            return true;
        }
    }

    /// <summary>Sets the object's own active flag.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Engine.HierarchyChanged();
    }

    /// <summary>Attaches a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        components.Add(c);
        c.Attach(this);
        Engine.Register(c);
        return c;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Index loops: enumerating the read-only views would box an enumerator for every object visited.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
            if (child.Owner.Name == name) return child.Owner;
        return null;
    }

    /// <summary>Creates a new empty child object.</summary>
    public SceneObject CreateChild(string name)
    {
        var o = Engine.CreateObject(name, Scene);
        o.Transform.SetParent(Transform, false);
        return o;
    }

    /// <summary>Destroys this object at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    /// <summary>
    /// Ends this object at the end of the frame as <see cref="Destroy"/> does, but gives an instance of a pooled
    /// template back to its pool for a later instantiation to hand out again.
    /// </summary>
    public void Release() => Engine.Release(this);

    /// <summary>Destroys this object and its subtree at once.</summary>
    public void DestroyImmediate() => Engine.DestroyImmediate(this);

    internal void OnParentChanged()
    {
        Engine.HierarchyChanged();
        var p = Transform.Parent;
        if (p != null && p.Owner.Scene != Scene) MoveToScene(p.Owner.Scene);
        if (p == null) Scene.AddRoot(this); else Scene.RemoveRoot(this);
    }

    private void MoveToScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        Scene = scene;
        foreach (var child in Transform.Children) child.Owner.MoveToScene(scene);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components) c.MarkDestroyed();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
