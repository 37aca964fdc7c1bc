using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// The full-screen keys: F11, and Enter while an Alt key is held. It reads the queued key events in order, so a
/// press shorter than a frame still counts, and keeps the Alt keys' state from frame to frame.
/// </summary>
public sealed class FullScreenKeys
{
    private bool leftAlt, rightAlt;

    /// <summary>How many full-screen presses the events hold (each one toggles).</summary>
    public int Presses(IReadOnlyList<InputEvent> events)
    {
        int presses = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
            {
                bool down = e.Kind == InputEventKind.KeyDown;
                if (e.Key == Key.LeftAlt) leftAlt = down;
                else if (e.Key == Key.RightAlt) rightAlt = down;
            }
            if (e.IsPress(Key.F11) || (e.IsPress(Key.Enter) && (leftAlt || rightAlt))) presses++;
        }
        return presses;
    }
}
