namespace Gemspell.Platform;

/// <summary>
/// One key, typed character or gamepad button change, in the order it happened. Only the fields of its
/// <see cref="Kind"/> carry meaning.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, char Character, PadButton Button, bool Repeat)
{
    /// <summary>A key press; <paramref name="repeat"/> when the system repeats a held key.</summary>
    public static InputEvent KeyDown(Key key, bool repeat = false) => new(InputEventKind.KeyDown, key, '\0', default, repeat);

    /// <summary>A key release.</summary>
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, key, '\0', default, false);

    /// <summary>A typed character.</summary>
    public static InputEvent Text(char character) => new(InputEventKind.Text, Key.None, character, default, false);

    /// <summary>A gamepad button press.</summary>
    public static InputEvent PadDown(PadButton button) => new(InputEventKind.PadDown, Key.None, '\0', button, false);

    /// <summary>A gamepad button release.</summary>
    public static InputEvent PadUp(PadButton button) => new(InputEventKind.PadUp, Key.None, '\0', button, false);

    /// <summary>True for a first press (not a repeat) of <paramref name="key"/>.</summary>
    public bool IsPress(Key key) => Kind == InputEventKind.KeyDown && Key == key && !Repeat;

    /// <summary>True for a press or repeat of <paramref name="key"/>.</summary>
    public bool IsPressOrRepeat(Key key) => Kind == InputEventKind.KeyDown && Key == key;

    /// <summary>True for a press of gamepad <paramref name="button"/>.</summary>
    public bool IsPress(PadButton button) => Kind == InputEventKind.PadDown && Button == button;
}
