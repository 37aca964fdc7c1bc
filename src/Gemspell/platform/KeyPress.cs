using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// One key press (or repeat), typed character, gamepad button press or push of the left stick, as the focus stack
/// hands it to the receivers, with the bindings it stands for.
/// </summary>
public readonly struct KeyPress
{
    private readonly Bindings table;
    private readonly bool shift;
    private readonly Binding stick;

    internal KeyPress(Bindings table, InputEvent e, bool shift)
    {
        this.table = table;
        this.shift = shift;
        Event = e;
        FromStick = false;
        stick = default;
    }

    internal KeyPress(Bindings table, Binding stickDirection)
    {
        this.table = table;
        shift = false;
        Event = default;
        FromStick = true;
        stick = stickDirection;
    }

    /// <summary>The input event (a key down, a typed character or a gamepad button down); default for a stick push.</summary>
    public InputEvent Event { get; }

    /// <summary>True for a push of the left stick past its dead zone.</summary>
    public bool FromStick { get; }

    /// <summary>True for a key going down (or repeating).</summary>
    public bool IsKey => !FromStick && Event.Kind == InputEventKind.KeyDown;

    /// <summary>True for a typed character.</summary>
    public bool IsText => !FromStick && Event.Kind == InputEventKind.Text;

    /// <summary>True for a gamepad button or a stick push.</summary>
    public bool IsPad => FromStick || Event.Kind == InputEventKind.PadDown;

    /// <summary>True when the system repeats a held key.</summary>
    public bool Repeat => !FromStick && Event.Repeat;

    /// <summary>The key of a key press.</summary>
    public Key Key => IsKey ? Event.Key : Key.None;

    /// <summary>The character of a typed character.</summary>
    public char Character => IsText ? Event.Character : '\0';

    /// <summary>True when this press stands for the binding (a typed character only for the characters a binding is typed as).</summary>
    public bool Is(Binding b)
    {
        if (FromStick) return stick == b;
        return Event.Kind switch
        {
            InputEventKind.KeyDown => table.HasKey(b, Event.Key, shift),
            InputEventKind.PadDown => table.HasButton(b, Event.Button),
            InputEventKind.Text => Bindings.IsTypedAs(b, Event.Character),
            _ => false,
        };
    }

    /// <summary>As <see cref="Is"/>, but not for a repeat of a held key.</summary>
    public bool IsFirst(Binding b) => !Repeat && Is(b);

    /// <summary>The direction this press stands for (x right, y up), or zero.</summary>
    public Vector2 Direction
    {
        get
        {
            if (Is(Binding.Left)) return -Vector2.UnitX;
            if (Is(Binding.Right)) return Vector2.UnitX;
            if (Is(Binding.Up)) return Vector2.UnitY;
            if (Is(Binding.Down)) return -Vector2.UnitY;
            return Vector2.Zero;
        }
    }
}
