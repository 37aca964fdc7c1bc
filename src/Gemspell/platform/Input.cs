using System.Numerics;

namespace Gemspell.Platform;

/// <summary>The phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger rests on the screen.</summary>
    Stationary,
    /// <summary>The finger was lifted this frame.</summary>
    Ended,
    /// <summary>The system cancelled the touch.</summary>
    Canceled,
}

/// <summary>One touch of a frame, in canvas pixels (origin bottom-left, y up).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);

/// <summary>
/// The touches, key and gamepad events of the current frame, the pointer position and the gamepad's sticks. A
/// backend (or a test) fills it before each frame; the engine clears per-frame values after the frame. Which keys
/// and buttons are held follows from the events, so it stays true across frames.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly List<InputEvent> events = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<PadButton> buttonsHeld = new();
    private readonly float[] axes = new float[Enum.GetValues<PadAxis>().Length];
    private InputDevice deviceBeforeFrame;

    /// <summary>The touches of this frame, in order.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>Touch by index.</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The pointer position in canvas pixels; on a touch screen it follows the first touch.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse wheel movement this frame: positive when the wheel turns away from the user, towards the top of a list.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Adds a touch for the coming frame; the pointer follows touch 0.</summary>
    public void AddTouch(Touch touch)
    {
        touches.Add(touch);
        if (touch.Phase == TouchPhase.Began) LastDevice = InputDevice.Mouse;
        if (touch.FingerId == 0) PointerPosition = touch.Position;
    }

    /// <summary>The key, text and gamepad events of this frame, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>The device of the latest press, touch or push of a stick; it stays until another device is used.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>True while a gamepad is connected.</summary>
    public bool PadConnected { get; set; }

    /// <summary>Adds an event for the coming frame and updates which keys and buttons are held.</summary>
    public void AddEvent(InputEvent e)
    {
        events.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                keysHeld.Add(e.Key);
                LastDevice = InputDevice.Keyboard;
                break;
            case InputEventKind.KeyUp: keysHeld.Remove(e.Key); break;
            case InputEventKind.PadDown:
                buttonsHeld.Add(e.Button);
                LastDevice = InputDevice.Gamepad;
                break;
            case InputEventKind.PadUp: buttonsHeld.Remove(e.Button); break;
        }
    }

    /// <summary>
    /// Takes this frame's events that one part of a screen has acted on out of the frame, so that no part that reads
    /// the events later in the frame acts on them again. Which keys and buttons are held does not change.
    /// </summary>
    public void Consume(Predicate<InputEvent> handled) => events.RemoveAll(handled);

    /// <summary>
    /// Takes events out of this frame as though they had never come, for keys the window keeps for itself: unlike
    /// <see cref="Consume"/>, the device of a press taken out does not stay the last one used.
    /// </summary>
    public void Withdraw(Predicate<InputEvent> withdrawn)
    {
        if (events.RemoveAll(withdrawn) == 0) return;
        LastDevice = deviceBeforeFrame;
        foreach (var t in touches)
            if (t.Phase == TouchPhase.Began) LastDevice = InputDevice.Mouse;
        foreach (var e in events)
            if (e.Kind == InputEventKind.KeyDown) LastDevice = InputDevice.Keyboard;
            else if (e.Kind == InputEventKind.PadDown) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>
    /// True when the player did something this frame: a touch, a key press or typed character, a gamepad button, or
    /// a stick or trigger pushed well off its rest. Idle timers start again from such a frame.
    /// </summary>
    public bool PlayerActed
    {
        get
        {
            if (touches.Count > 0) return true;
            for (int i = 0; i < events.Count; i++)
                if (events[i].Kind is InputEventKind.KeyDown or InputEventKind.Text or InputEventKind.PadDown) return true;
            for (int i = 0; i < axes.Length; i++)
                if (MathF.Abs(axes[i]) > 0.5f) return true;
            return false;
        }
    }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => keysHeld.Contains(key);

    /// <summary>True while either Shift key is held.</summary>
    public bool ShiftDown => keysHeld.Contains(Key.LeftShift) || keysHeld.Contains(Key.RightShift);

    /// <summary>True while either Alt key is held.</summary>
    public bool AltDown => keysHeld.Contains(Key.LeftAlt) || keysHeld.Contains(Key.RightAlt);

    /// <summary>True while either Control key is held.</summary>
    public bool ControlDown => keysHeld.Contains(Key.LeftControl) || keysHeld.Contains(Key.RightControl);

    /// <summary>True while the gamepad button is held.</summary>
    public bool IsPadButtonDown(PadButton button) => buttonsHeld.Contains(button);

    /// <summary>True when this frame has a first press (not a repeat) of the key.</summary>
    public bool WasKeyPressed(Key key)
    {
        for (int i = 0; i < events.Count; i++)
            if (events[i].IsPress(key)) return true;
        return false;
    }

    /// <summary>True when this frame has a press of the gamepad button.</summary>
    public bool WasPadButtonPressed(PadButton button)
    {
        for (int i = 0; i < events.Count; i++)
            if (events[i].IsPress(button)) return true;
        return false;
    }

    /// <summary>The position of a gamepad axis (0 when no gamepad is connected).</summary>
    public float GetPadAxis(PadAxis axis) => axes[(int)axis];

    /// <summary>Sets the position of a gamepad axis, clamped to its range.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        float min = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0f : -1f;
        axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
        // A resting stick drifts a little; only a real push says the gamepad is in use.
        if (MathF.Abs(axes[(int)axis]) > 0.5f) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>Forgets every held key and button, as when the window loses the keyboard; no release events are made.</summary>
    public void ReleaseAll()
    {
        keysHeld.Clear();
        buttonsHeld.Clear();
        Array.Clear(axes);
    }

    internal void EndFrame()
    {
        deviceBeforeFrame = LastDevice;
        touches.Clear();
        events.Clear();
        ScrollDelta = 0f;
    }
}
