namespace Gemspell.Platform;

/// <summary>The kind of device the player last pressed something on.</summary>
public enum InputDevice
{
    /// <summary>The mouse (or a finger on a touch screen).</summary>
    Mouse,
    /// <summary>The keyboard.</summary>
    Keyboard,
    /// <summary>A gamepad.</summary>
    Gamepad,
}
