using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Widgets;

namespace Gemspell.Level;

/// <summary>
/// The level by keyboard and gamepad, through the same calls a touch makes; it stands in the focus stack above the
/// level's screen and takes every press while the level is in play. Keys: arrows move the board cursor, Space
/// picks up and puts down, an arrow with a gem picked up swaps; letters spell on the bowl, Backspace takes back,
/// Enter submits, Escape drops a typed word (with none it passes on, and the level pauses); Tab shuffles; '?' or F1
/// asks for a hint. Gamepad: the d-pad or left stick moves the focus on the board or on the bowl (a trigger
/// goes on round board, bowl and the level's buttons), A picks up, swaps or adds the pointed letter, RB submits, LB
/// takes back, B drops the word, X shuffles, Y hints. The keys are the bindings' (<see cref="Bindings"/>). The first key or button shows a
/// legend for a few seconds; a mouse move hides the cursor until the next key.
/// </summary>
public sealed class LevelKeysScript : KeyReceiver
{
    /// <summary>Seconds the legend stays.</summary>
    public const float kLegendSeconds = 5f;

    /// <summary>The level controller.</summary>
    public LevelManager levelManager = null!;
    /// <summary>The board's input handler.</summary>
    public BoardManager boardInput = null!;
    /// <summary>The board.</summary>
    public BoardScript board = null!;
    /// <summary>The bowl controller.</summary>
    public WordBowlManager bowl = null!;
    /// <summary>The bowl's shuffle button.</summary>
    public ButtonScript shuffleButton = null!;
    /// <summary>The cursor drawn on the board cell or bowl letter in focus.</summary>
    public SpriteRenderer cursor = null!;
    /// <summary>The legend of the level's keys.</summary>
    public SceneObject legend = null!;
    /// <summary>The legend's text.</summary>
    public TextLabel legendText = null!;

    private bool onBowl;
    // The level's own buttons (the top strip, the jar, hint and shuffle): the focus ring walks them.
    private bool onButtons;
    private int pointed;
    private bool legendShown;
    private float legendLeft;
    private Vector2 lastPointer;

    /// <summary>True while the bowl, not the board, has the gamepad's focus.</summary>
    public bool FocusOnBowl => onBowl && !onButtons;

    /// <summary>True while the keys walk the level's buttons with the focus ring instead of the board or bowl.</summary>
    public bool FocusOnButtons => onButtons;

    /// <summary>True while the legend is up.</summary>
    public bool LegendUp => legend.ActiveSelf;

    /// <summary>True while the level is in play and the keys are the board's and the bowl's.</summary>
    public bool OwnsKeys => !boardInput.GameOver && !bowl.GameOver && bowl.allowInputForModal && board.allowInputForModal
        && (bowl.allowInputForTutorial || board.allowInputForTutorial) && !levelManager.IsOver;

    /// <inheritdoc />
    public override bool HidesFocusRing => OwnsKeys && !onButtons;

    /// <inheritdoc />
    public override void Start()
    {
        legend.SetActive(false);
        cursor.Enabled = false;
        lastPointer = Engine.Input.PointerPosition;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        WatchPointer();
        if (legend.ActiveSelf && (legendLeft -= dt) <= 0f) legend.SetActive(false);
        PlaceCursor();
    }

    private void WatchPointer()
    {
        var input = Engine.Input;
        if (input.PointerPosition != lastPointer) boardInput.CursorShown = false;
        lastPointer = input.PointerPosition;
    }

    /// <inheritdoc />
    public override bool OnPress(in KeyPress press)
    {
        if (!OwnsKeys) return false;
        WatchPointer();
        if (press.IsText)
        {
            char c = press.Character;
            if (char.IsLetter(c))
            {
                // Typing goes back to the ring from the buttons.
                onButtons = false;
                bowl.TypeLetter(c);
            }
            else if (press.Is(Binding.Hint)) Hint();
            return true;
        }
        if (onButtons)
        {
            // Over the buttons the focus ring takes the keys; switching the area again leaves them, as letters do.
            if (!press.IsFirst(Binding.SwitchArea) && !(press.IsKey && IsLetterKey(press.Key))) return false;
            if (press.IsFirst(Binding.SwitchArea)) SwitchArea(press.IsPad);
            return true;
        }
        if (press.Is(Binding.Back))
        {
            // A typed word goes first; without one the back key passes on to the level's screen, which pauses.
            if (!bowl.ClearTypedWord()) return false;
            if (press.IsPad) ShowLegendOnce(true);
            return true;
        }
        bool handled = press.IsPad ? OnPad(press) : OnKey(press);
        ShowLegendOnce(press.IsPad);
        // A switch to the buttons passes the press on to the focus ring, which shows where it starts.
        return handled;
    }

    private bool OnKey(in KeyPress press)
    {
        var dir = press.Direction;
        if (dir != Vector2.Zero)
        {
            onBowl = false;
            Step(dir);
        }
        else if (press.IsFirst(Binding.Submit)) bowl.SubmitTypedWord();
        else if (press.IsFirst(Binding.Confirm))
        {
            onBowl = false;
            boardInput.KeyPick();
        }
        else if (press.Is(Binding.RemoveLetter)) bowl.TakeBackTypedLetter();
        else if (press.IsFirst(Binding.Shuffle)) Shuffle();
        else if (press.IsFirst(Binding.Hint)) Hint();
        else if (press.IsFirst(Binding.SwitchArea))
        {
            SwitchArea(false);
            return false;
        }
        return true;
    }

    private bool OnPad(in KeyPress press)
    {
        var dir = press.Direction;
        if (dir != Vector2.Zero) Step(dir);
        else if (press.Is(Binding.Confirm))
        {
            if (onBowl) AddPointedLetter();
            else boardInput.KeyPick();
        }
        else if (press.Is(Binding.Submit)) bowl.SubmitTypedWord();
        else if (press.Is(Binding.RemoveLetter)) bowl.TakeBackTypedLetter();
        else if (press.Is(Binding.Shuffle)) Shuffle();
        else if (press.Is(Binding.Hint)) Hint();
        else if (press.Is(Binding.SwitchArea))
        {
            SwitchArea(true);
            return !onButtons;
        }
        return true;
    }

    // The gamepad goes board → bowl → buttons → board; the keyboard, which spells without the bowl's focus,
    // goes board → buttons → board.
    private void SwitchArea(bool gamepad)
    {
        if (onButtons)
        {
            onButtons = false;
            onBowl = false;
        }
        else if (gamepad && !onBowl) onBowl = true;
        else
        {
            onButtons = true;
            onBowl = false;
            Engine.Focus.Focused = null;
        }
        boardInput.CursorShown = !onButtons;
    }

    private static bool IsLetterKey(Key key) => key >= Key.A && key <= Key.Z;

    private void Step(Vector2 step)
    {
        if (!onBowl)
        {
            // Rows count down the board.
            boardInput.KeyStep((int)step.X, -(int)step.Y);
            return;
        }
        boardInput.CursorShown = true;
        int count = LetterCount();
        if (count == 0) return;
        // Around the ring: right and up go one way, left and down the other.
        int dir = step.X > 0 || step.Y > 0 ? 1 : -1;
        pointed = ((pointed + dir) % count + count) % count;
    }

    private int LetterCount()
    {
        int n = 0;
        foreach (var g in bowl.gems)
            if (!g.IsDestroyed) n++;
        return n;
    }

    private BowlGemScript? PointedLetter()
    {
        int n = 0;
        foreach (var g in bowl.gems)
        {
            if (g.IsDestroyed) continue;
            if (n++ == pointed) return g;
        }
        return null;
    }

    private void AddPointedLetter()
    {
        var g = PointedLetter();
        if (g != null && !bowl.SelectedGems.Contains(g)) bowl.TypeLetter(g.Letter);
    }

    private void Shuffle()
    {
        if (shuffleButton.SceneObject.ActiveInHierarchy && shuffleButton.Enabled) shuffleButton.Press();
    }

    private void Hint()
    {
        var hint = levelManager.buttonHint;
        if (hint.SceneObject.ActiveInHierarchy && hint.Enabled) hint.Press();
    }

    private void ShowLegendOnce(bool gamepad)
    {
        if (legendShown) return;
        legendShown = true;
        legendText.Text = gamepad
            ? "D-pad: move   A: pick up / swap / add letter\nLT/RT: board, bowl or buttons   RB: submit   LB: back\nX: shuffle   Y: hint"
            : DirectionKeys() + ": move   " + KeysOf(Binding.Confirm, Binding.Submit) + ": pick up / put down\nType letters to spell   " + KeysOf(Binding.Submit) + ": submit   "
                + KeysOf(Binding.RemoveLetter) + ": back\n" + KeysOf(Binding.Shuffle) + ": shuffle   ? or " + KeysOf(Binding.Hint) + ": hint   "
                + KeysOf(Binding.SwitchArea) + ": buttons";
        legend.SetActive(true);
        legendLeft = kLegendSeconds;
    }

    // "Arrows" while the four directions have their own keys, else each direction's keys in turn.
    private string DirectionKeys()
    {
        var table = Engine.Focus.Bindings;
        Binding[] ways = [Binding.Up, Binding.Down, Binding.Left, Binding.Right];
        if (ways.All(b => table.KeysOf(b).SequenceEqual(Bindings.DefaultKeys(b)))) return "Arrows";
        return string.Join(" ", ways.Select(b => KeysOf(b)));
    }

    // The keys of a binding as the legend names them, leaving out those of another binding that shares them.
    private string KeysOf(Binding b, Binding? besides = null)
    {
        var table = Engine.Focus.Bindings;
        var names = new List<string>();
        foreach (var chord in table.KeysOf(b))
            if (besides is not Binding other || !table.KeysOf(other).Contains(chord)) names.Add(chord.ToString());
        return names.Count == 0 ? "no key" : string.Join(" or ", names);
    }

    private void PlaceCursor()
    {
        bool show = boardInput.CursorShown && OwnsKeys && !onButtons;
        Vector3? at = null;
        if (show && onBowl)
        {
            int count = LetterCount();
            if (count > 0) pointed = Math.Min(pointed, count - 1);
            if (PointedLetter() is BowlGemScript g) at = g.Transform.Position;
        }
        else if (show && boardInput.CursorSlot is SlotScript cell && board.SceneObject.ActiveInHierarchy) at = cell.Transform.Position;
        cursor.Enabled = at != null;
        if (at is not Vector3 p) return;
        cursor.Transform.Position = new Vector3(p.X, p.Y, p.Z - 0.6f);
        float pulse = 1f + 0.04f * MathF.Sin((float)Engine.Time * 6f);
        cursor.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }
}
