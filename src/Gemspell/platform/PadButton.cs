namespace Gemspell.Platform;

/// <summary>A button of a gamepad, named by its place on a common controller layout.</summary>
public enum PadButton
{
    /// <summary>The lower face button (A).</summary>
    A,
    /// <summary>The right face button (B).</summary>
    B,
    /// <summary>The left face button (X).</summary>
    X,
    /// <summary>The upper face button (Y).</summary>
    Y,
    /// <summary>The left shoulder bumper (LB).</summary>
    LeftBumper,
    /// <summary>The right shoulder bumper (RB).</summary>
    RightBumper,
    /// <summary>The left trigger (LT), as a button.</summary>
    LeftTrigger,
    /// <summary>The right trigger (RT), as a button.</summary>
    RightTrigger,
    /// <summary>The d-pad's up.</summary>
    DPadUp,
    /// <summary>The d-pad's down.</summary>
    DPadDown,
    /// <summary>The d-pad's left.</summary>
    DPadLeft,
    /// <summary>The d-pad's right.</summary>
    DPadRight,
    /// <summary>The start (menu) button.</summary>
    Start,
    /// <summary>The back (view) button.</summary>
    Back,
    /// <summary>Pressing the left stick.</summary>
    LeftStick,
    /// <summary>Pressing the right stick.</summary>
    RightStick,
}
