namespace Gemspell.Platform;

/// <summary>
/// The named things a player does with keys or a gamepad. Which keys, gamepad buttons and stick pushes stand for
/// each is kept in one table, <see cref="Bindings"/>.
/// </summary>
public enum Binding
{
    /// <summary>Presses the focused button, picks up a gem, continues a waiting step.</summary>
    Confirm,
    /// <summary>Closes what is on top, pauses, goes back a screen; in a level it first drops a typed word.</summary>
    Back,
    /// <summary>Moves the focus or the cursor up.</summary>
    Up,
    /// <summary>Moves the focus or the cursor down.</summary>
    Down,
    /// <summary>Moves the focus or the cursor left.</summary>
    Left,
    /// <summary>Moves the focus or the cursor right.</summary>
    Right,
    /// <summary>Moves the focus to the next button in reading order.</summary>
    Next,
    /// <summary>Moves the focus to the previous button in reading order.</summary>
    Previous,
    /// <summary>Judges the word spelled in the ring.</summary>
    Submit,
    /// <summary>Takes the last letter of the spelled word back.</summary>
    RemoveLetter,
    /// <summary>Shuffles the ring.</summary>
    Shuffle,
    /// <summary>Asks for a hint.</summary>
    Hint,
    /// <summary>Moves the gamepad's focus between the parts of the level (board, ring).</summary>
    SwitchArea,
}
