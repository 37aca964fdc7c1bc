using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Reads the mouse, keys and gamepad each time the window's events are polled (several times a frame: between the
/// frame's stages and while the frame waits for its time) and queues what happened, in order, until the next frame
/// takes it. Raylib keeps only the latest button state, so a click whose press and release both fall between two
/// frames would otherwise be lost; keys come from Raylib's press queue, so even a key pressed and released inside
/// one poll still counts.
/// </summary>
public sealed class InputPoller
{
    private const int Pad = 0;
    private const float MinPollInterval = 0.001f;

    private readonly List<InputEvent> events = new();
    private readonly List<KeyboardKey> keysHeld = new();
    private readonly bool[] padHeld = new bool[RaylibKeys.PadButtons.Length];
    private readonly float[] axes = new float[Enum.GetValues<PadAxis>().Length];
    private bool padConnected;
    private bool down;
    private bool released;
    private float wheel;
    private double lastPoll = double.NegativeInfinity;
    private double longestGap;
    private double gapSinceTake;

    /// <summary>Reads what Raylib has gathered; call once after every poll of the window's events.</summary>
    public void Sample()
    {
        double now = Raylib.GetTime();
        if (!double.IsInfinity(lastPoll))
        {
            longestGap = Math.Max(longestGap, now - lastPoll);
            gapSinceTake = Math.Max(gapSinceTake, now - lastPoll);
        }
        lastPoll = now;
        bool d = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !d) released = true;
        down = d;
        wheel += Raylib.GetMouseWheelMove();
        SampleKeys();
        SamplePad();
    }

    private void SampleKeys()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            var mapped = RaylibKeys.ToKey(key);
            if (mapped == Key.None) continue;
            if (!keysHeld.Contains(key)) keysHeld.Add(key);
            events.Add(InputEvent.KeyDown(mapped));
        }
        // The characters a press types come after it and before its release.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= char.MaxValue && !char.IsControl((char)c) && !char.IsSurrogate((char)c)) events.Add(InputEvent.Text((char)c));
        for (int i = keysHeld.Count - 1; i >= 0; i--)
        {
            var key = keysHeld[i];
            if (!Raylib.IsKeyDown(key))
            {
                // Pressed and released inside one poll, or released since the last: either way the release follows.
                events.Add(InputEvent.KeyUp(RaylibKeys.ToKey(key)));
                keysHeld.RemoveAt(i);
            }
            else if (Raylib.IsKeyPressedRepeat(key)) events.Add(InputEvent.KeyDown(RaylibKeys.ToKey(key), repeat: true));
        }
    }

    private void SamplePad()
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        padConnected = connected;
        for (int i = 0; i < padHeld.Length; i++)
        {
            bool held = connected && Raylib.IsGamepadButtonDown(Pad, RaylibKeys.PadButtons[i].Raylib);
            if (held == padHeld[i]) continue;
            padHeld[i] = held;
            var button = RaylibKeys.PadButtons[i].Button;
            events.Add(held ? InputEvent.PadDown(button) : InputEvent.PadUp(button));
        }
        if (!connected)
        {
            Array.Clear(axes);
            return;
        }
        axes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        // Raylib's y axes point down; the game's point up, as its canvas does.
        axes[(int)PadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        axes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX);
        axes[(int)PadAxis.RightY] = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY);
        // Triggers rest at −1 and reach +1 fully pressed.
        axes[(int)PadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
        axes[(int)PadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) / 2f;
    }

    /// <summary>Polls the window's events and samples them, unless that was done less than a millisecond ago.</summary>
    public void Poll()
    {
        double now = Raylib.GetTime();
        if (now - lastPoll < MinPollInterval) return;
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>How much of a wait's end is spun through rather than slept: sleeps end a little late.</summary>
    public const double SpinSeconds = 0.0005;

    /// <summary>
    /// Polls the window's events and samples them until <paramref name="until"/> (Raylib's clock, seconds), sleeping
    /// between polls; with <paramref name="wakeOnInput"/> it ends early once anything has been queued, so that a
    /// long wait does not hold up the answer to a press.
    /// </summary>
    public void WaitUntil(double until, bool wakeOnInput = false)
    {
        int queued = events.Count;
        bool wasDown = down;
        while (true)
        {
            double left = until - Raylib.GetTime();
            if (left <= 0) return;
            // Sleep in steps of at most a millisecond, so the devices are read that often; only the last stretch,
            // too short to sleep precisely, spins.
            if (left > SpinSeconds) ShortSleep.For(Math.Min(left - SpinSeconds, MinPollInterval));
            Poll();
            if (wakeOnInput && (events.Count != queued || down != wasDown || released || wheel != 0f)) return;
        }
    }

    /// <summary>The longest time between two polls so far, in seconds: a shorter press cannot be missed.</summary>
    public double LongestGap => longestGap;

    /// <summary>The longest time between two polls since the last <see cref="Take"/>, in seconds.</summary>
    public double GapSinceTake => gapSinceTake;

    /// <summary>The button state now.</summary>
    public bool Down => down;

    /// <summary>The events queued since the last take, in order (read before <see cref="Take"/>).</summary>
    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>
    /// Takes what happened since the last take: the queued key, text and gamepad events go into
    /// <paramref name="input"/> (when given) with the gamepad's axes; returns whether the mouse button was released
    /// and the wheel movement.
    /// </summary>
    public (bool Released, float Wheel) Take(InputState? input)
    {
        if (input != null)
        {
            for (int i = 0; i < events.Count; i++) input.AddEvent(events[i]);
            input.PadConnected = padConnected;
            for (int i = 0; i < axes.Length; i++) input.SetPadAxis((PadAxis)i, axes[i]);
        }
        var result = (released, wheel);
        events.Clear();
        gapSinceTake = 0;
        released = false;
        wheel = 0f;
        return result;
    }
}
