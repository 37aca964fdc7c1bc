/*
 * Translates Raylib input codes into the game's own in two opposite directions. Gamepad buttons
 * are a table of pairs to walk, giving for each game button the Raylib button to query, while keys
 * go through a function that takes a Raylib code and returns the game's key. Neither part keeps
 * changing state or depends on the other, so they can be used in any order.
 */
using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>Maps Raylib's key and gamepad codes to the game's own.</summary>
public static class RaylibKeys
{
    /// <summary>The game's buttons with the Raylib button each is read from.</summary>
    public static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    };

    /// <summary>The game's key for a Raylib key code; <see cref="Key.None"/> for keys the game does not name.</summary>
    public static Key ToKey(KeyboardKey k)
    {
        int code = (int)k;
        // Letters are mapped by their distance from A: C is 67 in Raylib and A is 65, so C gives
        // Key.A + 2. This holds only while Key lists its letters consecutively in alphabetical
        // order.
        if (code >= (int)KeyboardKey.A && code <= (int)KeyboardKey.Z) return Key.A + (code - (int)KeyboardKey.A);
        // Top-row digits only; keypad digits have other codes and end as Key.None. Key must keep
        // D0 to D9 consecutive and ascending.
        if (code >= (int)KeyboardKey.Zero && code <= (int)KeyboardKey.Nine) return Key.D0 + (code - (int)KeyboardKey.Zero);
        // F1 to F12 likewise need an unbroken run in Key; F5 becomes Key.F1 + 4.
        if (code >= (int)KeyboardKey.F1 && code <= (int)KeyboardKey.F12) return Key.F1 + (code - (int)KeyboardKey.F1);
        // The remaining keys share no common offset, so they are paired by name. Both Enter keys
        // give Key.Enter, so callers can't tell them apart.
        return k switch
        {
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Delete => Key.Delete,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.Home => Key.Home,
            KeyboardKey.End => Key.End,
            KeyboardKey.PageUp => Key.PageUp,
            KeyboardKey.PageDown => Key.PageDown,
            KeyboardKey.Slash => Key.Slash,
            KeyboardKey.Minus => Key.Minus,
            KeyboardKey.Equal => Key.Equal,
            KeyboardKey.Comma => Key.Comma,
            KeyboardKey.Period => Key.Period,
            KeyboardKey.LeftShift => Key.LeftShift,
            KeyboardKey.RightShift => Key.RightShift,
            KeyboardKey.LeftControl => Key.LeftControl,
            KeyboardKey.RightControl => Key.RightControl,
            KeyboardKey.LeftAlt => Key.LeftAlt,
            KeyboardKey.RightAlt => Key.RightAlt,
            _ => Key.None,
        };
    }
}
