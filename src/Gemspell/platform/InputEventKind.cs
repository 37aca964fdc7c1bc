namespace Gemspell.Platform;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>A key went down, or repeats while held (<see cref="InputEvent.Repeat"/>).</summary>
    KeyDown,
    /// <summary>A key was released.</summary>
    KeyUp,
    /// <summary>A character was typed (after the keyboard layout and Shift).</summary>
    Text,
    /// <summary>A gamepad button went down.</summary>
    PadDown,
    /// <summary>A gamepad button was released.</summary>
    PadUp,
}
