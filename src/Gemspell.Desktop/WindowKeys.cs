using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// The keys the window keeps for itself: F11 and Alt+Enter switch full screen and F12 saves a picture. Once the window has read
/// them they are taken out of the frame, so the game's screens never see them: F12 in a level shows no key legend
/// (which the next picture would show), and the screens still speak to the device the player last played with.
/// </summary>
public static class WindowKeys
{
    /// <summary>Takes the window's keys (their presses, repeats and releases) out of this frame's events.</summary>
    public static void TakeOut(InputState input)
    {
        bool alt = input.AltDown;
        input.Withdraw(e => e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp
            && (e.Key is Key.F11 or Key.F12 || (alt && e.Key == Key.Enter)));
    }
}
