namespace Gemspell.Platform;

/// <summary>
/// A part of a screen that takes key and gamepad presses: the engine offers each press to the receivers in play
/// from the top of the focus stack down until one handles it (see <see cref="FocusOwner"/>). A receiver is in play
/// while it is active and enabled and its scene does not stand paused (unless its object runs while paused).
/// </summary>
public abstract class KeyReceiver : Component
{
    /// <summary>
    /// Where it stands in the stack: a higher layer is offered a press first; in one layer, the one that came into
    /// play last. Screens use 0, the level in play a little more, panels over a screen more (scene-configured).
    /// </summary>
    public int layer;

    /// <summary>Acts on a press; true when it was handled, so that no receiver below sees it.</summary>
    public abstract bool OnPress(in KeyPress press);

    /// <summary>
    /// True while this receiver has the keys to itself without a focused button (the level in play), so the focus
    /// ring of the screens below it stays hidden.
    /// </summary>
    public virtual bool HidesFocusRing => false;

    /// <summary>Stamp of the moment it last came into play (kept by the focus stack).</summary>
    internal long InPlaySince { get; set; }

    /// <summary>True while it was in play at the stack's last look.</summary>
    internal bool WasInPlay { get; set; }

    /// <summary>True while presses may reach it.</summary>
    public bool InPlay => !IsDestroyed && IsActiveAndEnabled && !SceneObject.IsPaused;
}
