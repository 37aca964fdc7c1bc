namespace Gemspell.Tests.Harness;

/// <summary>What the player bot plays with.</summary>
public enum AutoplayDevice
{
    /// <summary>Taps and drags.</summary>
    Touch,
    /// <summary>Arrows and Space on the board, typed letters and Enter for words.</summary>
    Keys,
    /// <summary>The gamepad's d-pad, A, the triggers and RB.</summary>
    Pad,
}
