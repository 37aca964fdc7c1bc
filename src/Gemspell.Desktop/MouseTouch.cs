using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Turns the left mouse button into touch 0: Began on the press frame, Moved or Stationary while held, Ended on
/// release. A click whose press and release both fall between two frames still makes a tap: Began at once, Ended
/// on the next frame; further clicks made while one is still being reported wait their turn.
/// </summary>
public sealed class MouseTouch
{
    private bool wasDown;
    private bool endPending;
    private int queuedTaps;
    private Vector2 last;

    /// <summary>
    /// The touch of this frame, or null when the button stays up. <paramref name="down"/> is the button's state now;
    /// <paramref name="releasedSinceLastFrame"/> tells that a release happened since the previous frame.
    /// </summary>
    public Touch? Next(bool down, bool releasedSinceLastFrame, Vector2 position)
    {
        Touch? t;
        if (endPending)
        {
            // The owed end comes first; a press held since then begins on the next frame.
            t = new Touch(0, TouchPhase.Ended, position);
            endPending = false;
            wasDown = false;
            if (releasedSinceLastFrame) queuedTaps++;
        }
        else if (queuedTaps > 0)
        {
            t = new Touch(0, TouchPhase.Began, position);
            endPending = true;
            queuedTaps--;
            if (releasedSinceLastFrame) queuedTaps++;
        }
        else if (down)
        {
            t = new Touch(0, !wasDown ? TouchPhase.Began : position != last ? TouchPhase.Moved : TouchPhase.Stationary, position);
            wasDown = true;
        }
        else if (wasDown)
        {
            t = new Touch(0, TouchPhase.Ended, position);
            wasDown = false;
        }
        else if (releasedSinceLastFrame)
        {
            t = new Touch(0, TouchPhase.Began, position);
            endPending = true;
        }
        else t = null;
        last = position;
        return t;
    }
}
