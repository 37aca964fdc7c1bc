using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Reads the frame's keys and gamepad as navigation: one direction step per arrow press or repeat, per d-pad press,
/// and per push of the left stick past its dead zone. Keys and gamepad give the same steps, so every screen has one
/// code path for both.
/// </summary>
public sealed class NavInput
{
    private const float StickOn = 0.6f, StickOff = 0.3f;
    private bool stickHeld;

    /// <summary>The direction step of this frame (unit x right, y up), or zero.</summary>
    public Vector2 Step(InputState input)
    {
        var step = Vector2.Zero;
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.KeyDown)
            {
                step = e.Key switch
                {
                    Key.Left => -Vector2.UnitX,
                    Key.Right => Vector2.UnitX,
                    Key.Up => Vector2.UnitY,
                    Key.Down => -Vector2.UnitY,
                    _ => step,
                };
            }
            else if (e.Kind == InputEventKind.PadDown)
            {
                step = e.Button switch
                {
                    PadButton.DPadLeft => -Vector2.UnitX,
                    PadButton.DPadRight => Vector2.UnitX,
                    PadButton.DPadUp => Vector2.UnitY,
                    PadButton.DPadDown => -Vector2.UnitY,
                    _ => step,
                };
            }
        }
        var stick = new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY));
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (!stickHeld && reach > StickOn)
        {
            stickHeld = true;
            if (step == Vector2.Zero) step = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        }
        else if (stickHeld && reach < StickOff) stickHeld = false;
        return step;
    }

    /// <summary>True when Enter, Space or the gamepad's A was pressed this frame.</summary>
    public static bool Confirm(InputState input) =>
        input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasPadButtonPressed(PadButton.A);

    /// <summary>Takes this frame's Enter, Space and A presses out of the frame once they have done their work.</summary>
    public static void ConsumeConfirm(InputState input) =>
        input.Consume(static e => e.IsPress(Key.Enter) || e.IsPress(Key.Space) || e.IsPress(PadButton.A));

    /// <summary>+1 for Tab, −1 for Shift+Tab (and the gamepad's bumpers), 0 otherwise.</summary>
    public static int Cycle(InputState input)
    {
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].IsPressOrRepeat(Key.Tab)) return input.ShiftDown ? -1 : 1;
        if (input.WasPadButtonPressed(PadButton.RightBumper)) return 1;
        if (input.WasPadButtonPressed(PadButton.LeftBumper)) return -1;
        return 0;
    }

    /// <summary>True when this frame has any key or gamepad button press.</summary>
    public static bool AnyPress(InputState input)
    {
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind is InputEventKind.KeyDown or InputEventKind.PadDown) return true;
        return false;
    }
}
