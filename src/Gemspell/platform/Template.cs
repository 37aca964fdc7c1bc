namespace Gemspell.Platform;

/// <summary>
/// An object template: a name and a function that fills a fresh root object (its placement, components and
/// children). <see cref="Engine.Instantiate(Template, Transform?, bool)"/> builds one.
/// </summary>
public sealed class Template
{
    /// <summary>Creates a template.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The name given to each instance.</summary>
    public string Name { get; }

    /// <summary>Fills a new root object.</summary>
    public Action<SceneObject> Build { get; }

    /// <summary>
    /// When set, an instance given back with <see cref="SceneObject.Release"/> waits in its engine's pool, and a
    /// later instantiation in the same scene hands it out again as the template built it, instead of building a
    /// new one. Its parts may be sprites, labels, colliders and components that are
    /// <see cref="IReusable"/>; a template with other parts, or an instance whose shape changed, is built anew.
    /// </summary>
    public bool Pooled { get; init; }

    /// <summary>
    /// With <see cref="Pooled"/>: an instance waiting in the pool leaves the frame (its parts are not walked), and
    /// one handed out again takes a new instance's place in it, its parts ticking and starting after every older
    /// component in the order they were added. Set it where the order of instances' ticks decides an outcome (gems
    /// landing in one frame report in tick order), so that reuse plays exactly as building anew; without it a
    /// reused instance keeps its old place.
    /// </summary>
    public bool ReuseAsNewest { get; init; }
}
