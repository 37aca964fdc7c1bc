using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>Marks an object that exists only while a scene is laid out: it removes itself at set-up.</summary>
public sealed class EditorScript : Component
{
    /// <inheritdoc />
    public override void Start() => SceneObject.Destroy();
}
