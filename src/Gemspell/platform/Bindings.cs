namespace Gemspell.Platform;

/// <summary>
/// The one table of which keys, gamepad buttons and left-stick pushes stand for each <see cref="Binding"/>. The
/// gamepad's buttons and the stick are fixed; the keys of a binding can be replaced (and put back to the defaults).
/// Several bindings may share a key where they never meet on one screen (Enter confirms a menu and submits a word).
/// </summary>
public sealed class Bindings
{
    private static readonly Binding[] All = Enum.GetValues<Binding>();
    private readonly KeyChord[][] keys = new KeyChord[All.Length][];
    private readonly PadButton[][] buttons = new PadButton[All.Length][];

    /// <summary>A table with the default keys.</summary>
    public Bindings()
    {
        foreach (var b in All)
        {
            keys[(int)b] = DefaultKeys(b);
            buttons[(int)b] = DefaultButtons(b);
        }
    }

    /// <summary>Every binding, in the order the enumeration lists them.</summary>
    public static IReadOnlyList<Binding> Names => All;

    /// <summary>The keys a binding has out of the box.</summary>
    public static KeyChord[] DefaultKeys(Binding b) => b switch
    {
        Binding.Confirm => [new(Key.Enter), new(Key.Space)],
        Binding.Back => [new(Key.Escape)],
        Binding.Up => [new(Key.Up)],
        Binding.Down => [new(Key.Down)],
        Binding.Left => [new(Key.Left)],
        Binding.Right => [new(Key.Right)],
        Binding.Next => [new(Key.Tab, false)],
        Binding.Previous => [new(Key.Tab, true)],
        Binding.Submit => [new(Key.Enter)],
        Binding.RemoveLetter => [new(Key.Backspace)],
        Binding.Shuffle => [new(Key.Tab)],
        Binding.Hint => [new(Key.F1)],
        Binding.SwitchArea => [new(Key.F6)],
        _ => [],
    };

    private static PadButton[] DefaultButtons(Binding b) => b switch
    {
        Binding.Confirm => [PadButton.A],
        Binding.Back => [PadButton.B],
        Binding.Up => [PadButton.DPadUp],
        Binding.Down => [PadButton.DPadDown],
        Binding.Left => [PadButton.DPadLeft],
        Binding.Right => [PadButton.DPadRight],
        Binding.Next => [PadButton.RightBumper],
        Binding.Previous => [PadButton.LeftBumper],
        Binding.Submit => [PadButton.RightBumper],
        Binding.RemoveLetter => [PadButton.LeftBumper],
        Binding.Shuffle => [PadButton.X],
        Binding.Hint => [PadButton.Y],
        Binding.SwitchArea => [PadButton.LeftTrigger, PadButton.RightTrigger],
        _ => [],
    };

    /// <summary>The characters that also stand for a binding when typed ('?' asks for a hint); they cannot be changed.</summary>
    public static bool IsTypedAs(Binding b, char c) => b == Binding.Hint && c == '?';

    /// <summary>The keys of a binding now.</summary>
    public IReadOnlyList<KeyChord> KeysOf(Binding b) => keys[(int)b];

    /// <summary>The gamepad buttons of a binding.</summary>
    public IReadOnlyList<PadButton> ButtonsOf(Binding b) => buttons[(int)b];

    /// <summary>Gives a binding these keys in place of the ones it had.</summary>
    public void SetKeys(Binding b, IEnumerable<KeyChord> chords) => keys[(int)b] = chords.Distinct().ToArray();

    /// <summary>Puts every binding's keys back to the defaults.</summary>
    public void ResetKeys()
    {
        foreach (var b in All) keys[(int)b] = DefaultKeys(b);
    }

    /// <summary>True when the key, with Shift held or not, is one of the binding's keys.</summary>
    public bool HasKey(Binding b, Key key, bool shift)
    {
        var list = keys[(int)b];
        for (int i = 0; i < list.Length; i++)
            if (list[i].Matches(key, shift)) return true;
        return false;
    }

    /// <summary>True when the gamepad button is one of the binding's buttons.</summary>
    public bool HasButton(Binding b, PadButton button) => Array.IndexOf(buttons[(int)b], button) >= 0;

    /// <summary>The direction binding a push of the left stick stands for (x right, y up), by its larger axis.</summary>
    public static Binding StickDirection(float x, float y) =>
        MathF.Abs(x) >= MathF.Abs(y) ? (x < 0 ? Binding.Left : Binding.Right) : (y < 0 ? Binding.Down : Binding.Up);

    /// <summary>True for the four direction bindings.</summary>
    public static bool IsDirection(Binding b) => b is Binding.Up or Binding.Down or Binding.Left or Binding.Right;
}
