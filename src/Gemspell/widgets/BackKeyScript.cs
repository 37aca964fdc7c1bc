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

    /// <summary>When set, the back key passes this object by while it returns false (a state that comes and goes).</summary>
    public Func<bool>? onlyWhile;

    /// <summary>True when the back key may act here now.</summary>
    public bool IsWanted => Enabled && (onlyWhile?.Invoke() ?? true);

    /// <summary>Raised when the back key acts on this object.</summary>
    public event Action? OnBack;

    /// <summary>Does what the back key does here.</summary>
    public void Back() => OnBack?.Invoke();
}
