namespace Gemspell.Platform;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    /// <summary>The engine that runs the scene.</summary>
    public Engine Engine { get; }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>Set by a builder whose scene lays itself out on a wide canvas too; a scene without it keeps the canvas tall.</summary>
    public bool SupportsWide { get; set; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>True between the end of its load and the start of its unload.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// While set, the scene stands still: its components get neither set-up nor frame ticks and its deferred
    /// sequences wait without their time running down, except under objects marked
    /// <see cref="SceneObject.RunsWhilePaused"/>. The scene is still drawn.
    /// </summary>
    public bool IsPaused
    {
        get => isPaused;
        set
        {
            if (isPaused == value) return;
            isPaused = value;
            Engine.HierarchyChanged();
        }
    }

    private bool isPaused;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Creates a new root object in this scene.</summary>
    public SceneObject CreateObject(string name) => Engine.CreateObject(name, this);

    /// <summary>Builds an instance of a template as a root of this scene.</summary>
    public SceneObject Instantiate(Template template) => Engine.Instantiate(template, this);

    /// <summary>The first root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
            if (r.Name == name) return r;
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
