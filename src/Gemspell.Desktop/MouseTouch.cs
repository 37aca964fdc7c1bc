using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>Turns the left mouse button into touch 0: Began on the press frame, Moved or Stationary while held, Ended on release.</summary>
public sealed class MouseTouch
{
    private bool wasDown;
    private Vector2 last;

    /// <summary>The touch of this frame for the button state and the pointer in canvas pixels, or null when the button is up.</summary>
    public Touch? Next(bool down, Vector2 position)
    {
        Touch? t = null;
        if (down && !wasDown) t = new Touch(0, TouchPhase.Began, position);
        else if (down) t = new Touch(0, position != last ? TouchPhase.Moved : TouchPhase.Stationary, position);
        else if (wasDown) t = new Touch(0, TouchPhase.Ended, position);
        wasDown = down;
        last = position;
        return t;
    }
}
