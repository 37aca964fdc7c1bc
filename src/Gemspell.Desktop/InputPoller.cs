using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Reads the mouse and keys several times a frame while the frame waits for its time, so that a click whose press
/// and release both fall inside one frame is not lost (Raylib itself keeps only the latest button state).
/// </summary>
public sealed class InputPoller
{
    private bool down;
    private bool released;
    private bool fullScreenKey;
    private float wheel;

    /// <summary>Reads the state Raylib has now; call after every poll of the window's events.</summary>
    public void Sample()
    {
        bool d = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !d) released = true;
        down = d;
        wheel += Raylib.GetMouseWheelMove();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) fullScreenKey = true;
    }

    /// <summary>Polls the window's events and samples them until <paramref name="until"/> (Raylib's clock, seconds).</summary>
    public void WaitUntil(double until)
    {
        while (true)
        {
            double left = until - Raylib.GetTime();
            if (left <= 0) return;
            // Sleep in short steps; the last stretch is too short to sleep precisely, so it spins.
            if (left > 0.002) Thread.Sleep(1);
            Raylib.PollInputEvents();
            Sample();
        }
    }

    /// <summary>The button state now.</summary>
    public bool Down => down;

    /// <summary>Takes what happened since the last take: a release, the wheel movement and the full-screen key.</summary>
    public (bool Released, float Wheel, bool FullScreenKey) Take()
    {
        var result = (released, wheel, fullScreenKey);
        released = false;
        wheel = 0f;
        fullScreenKey = false;
        return result;
    }
}
