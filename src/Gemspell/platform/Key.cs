namespace Gemspell.Platform;

/// <summary>A key of the keyboard, by its place on a US layout (the backend maps its own codes to these).</summary>
public enum Key
{
    /// <summary>A key the game has no name for.</summary>
    None,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The 0 key of the main block.</summary>
    D0,
    /// <summary>The 1 key of the main block.</summary>
    D1,
    /// <summary>The 2 key of the main block.</summary>
    D2,
    /// <summary>The 3 key of the main block.</summary>
    D3,
    /// <summary>The 4 key of the main block.</summary>
    D4,
    /// <summary>The 5 key of the main block.</summary>
    D5,
    /// <summary>The 6 key of the main block.</summary>
    D6,
    /// <summary>The 7 key of the main block.</summary>
    D7,
    /// <summary>The 8 key of the main block.</summary>
    D8,
    /// <summary>The 9 key of the main block.</summary>
    D9,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter (Return), of the main block or of the keypad.</summary>
    Enter,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>Page Up.</summary>
    PageUp,
    /// <summary>Page Down.</summary>
    PageDown,
    /// <summary>Function key 1.</summary>
    F1,
    /// <summary>Function key 2.</summary>
    F2,
    /// <summary>Function key 3.</summary>
    F3,
    /// <summary>Function key 4.</summary>
    F4,
    /// <summary>Function key 5.</summary>
    F5,
    /// <summary>Function key 6.</summary>
    F6,
    /// <summary>Function key 7.</summary>
    F7,
    /// <summary>Function key 8.</summary>
    F8,
    /// <summary>Function key 9.</summary>
    F9,
    /// <summary>Function key 10.</summary>
    F10,
    /// <summary>Function key 11.</summary>
    F11,
    /// <summary>Function key 12.</summary>
    F12,
    /// <summary>The slash key, which gives '?' with Shift.</summary>
    Slash,
    /// <summary>The minus key.</summary>
    Minus,
    /// <summary>The equals key.</summary>
    Equal,
    /// <summary>The comma key.</summary>
    Comma,
    /// <summary>The full-stop key.</summary>
    Period,
    /// <summary>The left Shift.</summary>
    LeftShift,
    /// <summary>The right Shift.</summary>
    RightShift,
    /// <summary>The left Control.</summary>
    LeftControl,
    /// <summary>The right Control.</summary>
    RightControl,
    /// <summary>The left Alt.</summary>
    LeftAlt,
    /// <summary>The right Alt (AltGr).</summary>
    RightAlt,
}
