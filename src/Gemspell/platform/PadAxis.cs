namespace Gemspell.Platform;

/// <summary>An analogue axis of a gamepad.</summary>
public enum PadAxis
{
    /// <summary>Left stick, −1 left to +1 right.</summary>
    LeftX,
    /// <summary>Left stick, −1 down to +1 up.</summary>
    LeftY,
    /// <summary>Right stick, −1 left to +1 right.</summary>
    RightX,
    /// <summary>Right stick, −1 down to +1 up.</summary>
    RightY,
    /// <summary>Left trigger, 0 released to 1 fully pressed.</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 released to 1 fully pressed.</summary>
    RightTrigger,
}
