using Gemspell.Platform;

namespace Gemspell.Tests.Harness;

/// <summary>Keyboard and gamepad steps: presses, typing and sticks, as a player would make them.</summary>
public sealed partial class TestGame
{
    /// <summary>Queues a key going down for the next frame.</summary>
    public void KeyDown(Key key, bool repeat = false) => Engine.Input.AddEvent(InputEvent.KeyDown(key, repeat));

    /// <summary>Queues a key release for the next frame.</summary>
    public void KeyUp(Key key) => Engine.Input.AddEvent(InputEvent.KeyUp(key));

    /// <summary>A key press: down in one frame, up in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Presses keys one after the other.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var k in keys) PressKey(k);
    }

    /// <summary>Types text: each character's key goes down with the character typed (Shift held where needed), then up.</summary>
    public void TypeText(string text)
    {
        foreach (char c in text)
        {
            var (key, shift) = KeyOf(c);
            if (shift) KeyDown(Key.LeftShift);
            if (key != Key.None) KeyDown(key);
            Engine.Input.AddEvent(InputEvent.Text(c));
            Step();
            if (key != Key.None) KeyUp(key);
            if (shift) KeyUp(Key.LeftShift);
            Step();
        }
    }

    /// <summary>The key (and whether Shift) that types a character on a US layout.</summary>
    public static (Key Key, bool Shift) KeyOf(char c) => c switch
    {
        >= 'a' and <= 'z' => (Key.A + (c - 'a'), false),
        >= 'A' and <= 'Z' => (Key.A + (c - 'A'), true),
        >= '0' and <= '9' => (Key.D0 + (c - '0'), false),
        ' ' => (Key.Space, false),
        '?' => (Key.Slash, true),
        '/' => (Key.Slash, false),
        _ => (Key.None, false),
    };

    /// <summary>Connects a gamepad (its sticks at rest); it stays connected.</summary>
    public void ConnectPad() => Engine.Input.PadConnected = true;

    /// <summary>Queues a gamepad button going down for the next frame.</summary>
    public void PadDown(PadButton button) => Engine.Input.AddEvent(InputEvent.PadDown(button));

    /// <summary>Queues a gamepad button release for the next frame.</summary>
    public void PadUp(PadButton button) => Engine.Input.AddEvent(InputEvent.PadUp(button));

    /// <summary>A gamepad button press: down in one frame, up in the next.</summary>
    public void PressPadButton(PadButton button)
    {
        ConnectPad();
        PadDown(button);
        Step();
        PadUp(button);
        Step();
    }

    /// <summary>Presses gamepad buttons one after the other.</summary>
    public void PressPadButtons(params PadButton[] buttons)
    {
        foreach (var b in buttons) PressPadButton(b);
    }

    /// <summary>Holds a stick or trigger at a position until it is moved again.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        ConnectPad();
        Engine.Input.SetPadAxis(axis, value);
    }
}
