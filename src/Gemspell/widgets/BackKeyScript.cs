using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// What the back key (Escape) does while this object is active: of all active ones, the one of the highest
/// <see cref="layer"/> acts, so a panel over a screen answers before the screen does.
/// </summary>
public sealed class BackKeyScript : Component
{
    /// <summary>Screens use 0; panels shown over them a higher layer (scene-configured).</summary>
    public int layer;

    /// <summary>Raised when the back key acts on this object.</summary>
    public event Action? OnBack;

    /// <summary>Does what the back key does here.</summary>
    public void Back() => OnBack?.Invoke();
}
