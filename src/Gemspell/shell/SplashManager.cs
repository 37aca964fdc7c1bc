using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The splash scene's controller: when the logo is done, the application scene replaces it.</summary>
public sealed class SplashManager : Component
{
    /// <summary>Loads "Manager" in place of all loaded scenes.</summary>
    public void OnDoneAnimation() => Engine.Scenes.LoadSingle("Manager");
}
