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
}
