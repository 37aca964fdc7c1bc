using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// What the back key (Escape, the gamepad's B) does while this object is in play: it stands in the focus stack at
/// its <see cref="KeyReceiver.layer"/>, so a panel over a screen answers before the screen does.
/// </summary>
public sealed class BackKeyScript : KeyReceiver
{
    /// <summary>When set, the back key passes this object by while it returns false (a state that comes and goes).</summary>
    public Func<bool>? onlyWhile;

    /// <summary>True when the back key may act here now.</summary>
    public bool IsWanted => Enabled && (onlyWhile?.Invoke() ?? true);

    /// <summary>Raised when the back key acts on this object.</summary>
    public event Action? OnBack;

    /// <summary>Does what the back key does here.</summary>
    public void Back() => OnBack?.Invoke();

    /// <inheritdoc />
    public override bool OnPress(in KeyPress press)
    {
        if (!press.IsFirst(Binding.Back) || !IsWanted) return false;
        Back();
        return true;
    }
}
