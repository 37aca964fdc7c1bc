namespace Gemspell.Platform;

/// <summary>
/// Scene builders registered by name, and the loading and unloading of scenes. Loads and unloads finish at the
/// start of a later frame; an additive load's callback runs before any component of the new scene starts.
/// </summary>
public sealed class SceneService
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly List<PendingLoad> pendingLoads = new();
    private readonly List<Scene> pendingUnloads = new();
    private string? pendingSingle;
    private readonly Dictionary<Type, (long Version, object? Found)> foundByType = new();
    private readonly Dictionary<Type, object> listsByType = new();

    internal SceneService(Engine engine) => this.engine = engine;

    private sealed record PendingLoad(string Name, Action<Scene>? OnLoaded, long RequestFrame);

    /// <summary>The scenes now loaded, in load order.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Registers the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>True while a load or unload is waiting to finish.</summary>
    public bool IsBusy => pendingLoads.Count > 0 || pendingUnloads.Count > 0 || pendingSingle != null;

    /// <summary>Replaces every loaded scene by the named one, at the start of the next frame.</summary>
    public void LoadSingle(string name) => pendingSingle = name;

    /// <summary>Loads the named scene on top of the loaded ones; completes on a later frame.</summary>
    public void LoadAdditiveAsync(string name, Action<Scene>? onLoaded = null) =>
        pendingLoads.Add(new PendingLoad(name, onLoaded, engine.IsInTick ? engine.FrameCount : engine.FrameCount - 1));

    /// <summary>Unloads a scene on a later frame, destroying every object in it.</summary>
    public void UnloadAsync(Scene scene)
    {
        if (!pendingUnloads.Contains(scene)) pendingUnloads.Add(scene);
    }

    /// <summary>The first loaded scene with this name, or null.</summary>
    public Scene? Find(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Appends every component of type T on active objects of the loaded scenes, in load order. The list found is
    /// kept until an object, a component, an active flag or a parent changes anywhere, so asking every frame walks
    /// the scenes only after their shape moved, and allocates nothing once the kept list has grown.
    /// </summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        long version = engine.HierarchyVersion;
        if (!listsByType.TryGetValue(typeof(T), out var entry)) listsByType[typeof(T)] = entry = new FoundList<T>();
        var kept = (FoundList<T>)entry;
        if (kept.Version != version)
        {
            kept.Items.Clear();
            SearchComponents(kept.Items);
            kept.Version = version;
        }
        results.AddRange(kept.Items);
    }

    private void SearchComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            var roots = loaded[i].Roots;
            for (int r = 0; r < roots.Count; r++)
                if (roots[r].ActiveSelf) roots[r].GetComponentsInChildren(results, includeInactive: false);
        }
    }

    private sealed class FoundList<T>
    {
        public long Version = -1;
        public readonly List<T> Items = new();
    }

    /// <summary>Every component of type T on active objects of the loaded scenes.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        FindComponents(list);
        return list;
    }

    /// <summary>
    /// The first component of type T on an active object of the loaded scenes, or null. The answer is kept until
    /// an object, a component, an active flag or a parent changes anywhere, so asking every frame costs little.
    /// </summary>
    public T? FindComponent<T>() where T : class
    {
        long version = engine.HierarchyVersion;
        if (foundByType.TryGetValue(typeof(T), out var kept) && kept.Version == version) return (T?)kept.Found;
        var found = SearchComponent<T>();
        foundByType[typeof(T)] = (version, found);
        return found;
    }

    private T? SearchComponent<T>() where T : class
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            var roots = loaded[i].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (!roots[r].ActiveSelf) continue;
                var c = roots[r].GetComponentInChildren<T>(includeInactive: false);
                if (c != null) return c;
            }
        }
        return null;
    }

    /// <summary>Builds a scene at once, outside the frame's load step (used for the first scene).</summary>
    public Scene LoadNow(string name)
    {
        var scene = new Scene(engine, name);
        if (builders.TryGetValue(name, out var build)) BuildTall(scene, build);
        else engine.Log.Log("No scene is registered under the name " + name + ".");
        scene.IsLoaded = true;
        loaded.Add(scene);
        engine.HierarchyChanged();
        return scene;
    }

    // Scenes are laid out for the tall canvas; on a wide one the builder sees the canvas turned upright, and the
    // scene's canvases and shape-following elements then take the wide shape.
    private void BuildTall(Scene scene, Action<Scene> build)
    {
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        if (w <= h)
        {
            build(scene);
            return;
        }
        engine.ScreenWidth = h;
        engine.ScreenHeight = w;
        try { build(scene); }
        finally
        {
            if (scene.SupportsWide)
            {
                engine.ScreenWidth = w;
                engine.ScreenHeight = h;
                Engine.FitCanvases(scene, new System.Numerics.Vector2(w, h));
                engine.RaiseScreenResized();
            }
            else
            {
                // The others turn tall with it.
                engine.ScreenWidth = w;
                engine.ScreenHeight = h;
                engine.SetScreenSize(h, w);
            }
        }
    }

    internal void ProcessPending()
    {
        if (pendingSingle != null)
        {
            string name = pendingSingle;
            pendingSingle = null;
            pendingLoads.Clear();
            pendingUnloads.Clear();
            foreach (var s in loaded.ToArray()) Unload(s);
            LoadNow(name);
        }
        if (pendingUnloads.Count > 0)
        {
            var unloads = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var s in unloads) Unload(s);
        }
        if (pendingLoads.Count > 0)
        {
            var ready = new List<PendingLoad>();
            foreach (var p in pendingLoads)
                if (p.RequestFrame < engine.FrameCount) ready.Add(p);
            foreach (var p in ready)
            {
                pendingLoads.Remove(p);
                var scene = LoadNow(p.Name);
                // As with a failing Start or Update: logged, and the other loads and the frame go on.
                try { p.OnLoaded?.Invoke(scene); }
                catch (Exception e) { engine.Log.Log("The loaded callback of scene " + p.Name + " failed: " + e); }
            }
        }
    }

    private void Unload(Scene scene)
    {
        if (!loaded.Remove(scene)) return;
        scene.IsLoaded = false;
        engine.HierarchyChanged();
        engine.DropPools(scene);
        foreach (var root in scene.Roots.ToArray()) engine.DestroyImmediate(root);
    }
}
