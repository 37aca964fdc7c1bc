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
/// The touches of the current frame and the pointer position. A backend (or a test) fills it before each frame;
/// the engine clears per-frame values after the frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();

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
        if (touch.FingerId == 0) PointerPosition = touch.Position;
    }

    internal void EndFrame()
    {
        touches.Clear();
        ScrollDelta = 0f;
    }
}
