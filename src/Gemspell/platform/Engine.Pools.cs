namespace Gemspell.Platform;

/// <summary>The pools of released instances of pooled templates (see <see cref="Template.Pooled"/>).</summary>
public sealed partial class Engine
{
    private readonly Dictionary<Template, Stack<PooledInstance>> pools = new();
    private readonly HashSet<Template> refusedPools = new();

    /// <summary>
    /// Ends an object at the end of the frame like <see cref="Destroy"/>; the root of an instance of a pooled
    /// template goes back to its pool instead, inactive, its deferred sequences ended.
    /// </summary>
    public void Release(SceneObject o)
    {
        if (o.PooledInstance == null || o.IsPendingDestroy)
        {
            Destroy(o);
            return;
        }
        if (o.IsDestroyed) return;
        o.IsPendingDestroy = true;
        o.IsPendingRelease = true;
        destroyQueue.Add(o);
    }

    /// <summary>
    /// Builds instances of a pooled template into its pool for <paramref name="scene"/> until the pool holds
    /// <paramref name="count"/>, so that the first uses in play build nothing. They wait inactive and start only
    /// when handed out.
    /// </summary>
    public void Prewarm(Template template, Scene scene, int count)
    {
        if (!template.Pooled || refusedPools.Contains(template)) return;
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new Stack<PooledInstance>();
        while (pool.Count < count)
        {
            int queued = pendingStart.Count;
            var o = CreateObject(template.Name, scene);
            template.Build(o);
            AdmitToPool(template, o);
            if (o.PooledInstance == null)
            {
                DestroyImmediate(o);
                return;
            }
            // Parked unstarted: out of the set-up queue until handed out, so no frame looks at them.
            for (int i = queued; i < pendingStart.Count; i++)
                if (pendingStart[i] is { } queuedPart) queuedPart.StartQueued = false;
            pendingStart.RemoveRange(queued, pendingStart.Count - queued);
            o.SetActive(false);
            o.IsWaitingInPool = true;
            if (template.ReuseAsNewest) Park(o.PooledInstance);
            pool.Push(o.PooledInstance);
        }
    }

    private void AdmitToPool(Template template, SceneObject o)
    {
        if (refusedPools.Contains(template)) return;
        var instance = PooledInstance.Capture(template, o, out var refusal);
        if (instance == null)
        {
            refusedPools.Add(template);
            Log.Log(refusal!);
            return;
        }
        o.PooledInstance = instance;
    }

    private void ReturnToPool(SceneObject o)
    {
        var instance = o.PooledInstance!;
        o.IsPendingRelease = false;
        if (!instance.KeepsItsShape())
        {
            DestroyImmediate(o);
            return;
        }
        EndSequencesOf(o);
        o.Transform.SetParent(null, keepWorldPlacement: false);
        o.SetActive(false);
        o.IsWaitingInPool = true;
        if (instance.Template.ReuseAsNewest) Park(instance);
        if (!pools.TryGetValue(instance.Template, out var pool)) pools[instance.Template] = pool = new Stack<PooledInstance>();
        pool.Push(instance);
    }

    private PooledInstance? Pop(Template template, Scene scene)
    {
        if (!pools.TryGetValue(template, out var pool)) return null;
        while (pool.Count > 0)
        {
            var instance = pool.Pop();
            if (instance.Root.IsDestroyed) continue;
            // Left behind by a scene that is still loaded but no longer the one asking: it ends as if destroyed.
            if (instance.Root.Scene != scene || !instance.KeepsItsShape())
            {
                DestroyImmediate(instance.Root);
                continue;
            }
            return instance;
        }
        return null;
    }

    private SceneObject? TakeFromPool(Template template, Scene scene)
    {
        var instance = Pop(template, scene);
        if (instance == null) return null;
        var o = instance.Root;
        instance.Restore();
        o.IsPendingDestroy = false;
        o.IsWaitingInPool = false;
        var parts = instance.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
            if (c is IReusable reusable)
            {
                try { reusable.OnReuse(); }
                catch (Exception e) { Log.Log("OnReuse of " + c.GetType().Name + " failed: " + e); }
            }
            c.HasStarted = false;
        }
        // The instance now stands where a new one would: the last root of its scene.
        o.Scene.RemoveRoot(o);
        o.Scene.AddRoot(o);
        if (template.ReuseAsNewest)
        {
            // Parked out of the frame while pooled, its parts come back behind every other component in the order
            // they were added, as a newly built instance's would.
            var ordered = instance.InRegistrationOrder;
            for (int i = 0; i < ordered.Count; i++)
            {
                var c = ordered[i];
                c.Parked = false;
                if (!c.Listed)
                {
                    c.Listed = true;
                    components.Add(c);
                    if (ComponentHooks.HasUpdate(c.GetType())) updating.Add(c);
                }
                QueueStart(c);
            }
        }
        else
        {
            for (int i = 0; i < parts.Count; i++) QueueStart(parts[i]);
        }
        HierarchyChanged();
        return o;
    }

    // The frame stops walking the parts of a pooled instance: they leave the engine's lists at the frame's end.
    private void Park(PooledInstance instance)
    {
        var parts = instance.Components;
        for (int i = 0; i < parts.Count; i++) parts[i].Parked = true;
        componentsDirty = true;
    }

    /// <summary>Forgets the pooled instances of a scene that is unloading (its objects end with it).</summary>
    internal void DropPools(Scene scene)
    {
        List<Template>? emptied = null;
        foreach (var (template, pool) in pools)
        {
            if (!pool.Any(p => p.Root.Scene == scene)) continue;
            var kept = pool.Where(p => p.Root.Scene != scene).Reverse().ToArray();
            pool.Clear();
            foreach (var p in kept) pool.Push(p);
            if (pool.Count == 0) (emptied ??= new()).Add(template);
        }
        if (emptied != null) foreach (var t in emptied) pools.Remove(t);
    }

    private void EndSequencesOf(SceneObject root)
    {
        for (int i = 0; i < sequences.Count; i++)
            if (!sequences[i].IsDone && IsWithin(sequences[i].Owner.SceneObject, root)) sequences[i].IsDone = true;
    }

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.Owner == root) return true;
        return false;
    }
}
