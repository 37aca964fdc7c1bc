using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Widgets;

namespace Gemspell.Level;

/// <summary>
/// The level by keyboard and gamepad, through the same calls a touch makes. Keys: arrows move the board cursor,
/// Space picks up and puts down, an arrow with a gem picked up swaps; letters spell on the bowl, Backspace takes
/// back, Enter submits, Escape clears a typed word; Tab shuffles; '?' or F1 asks for a hint. Gamepad: the d-pad or
/// left stick moves the focus on the board or on the bowl (a trigger switches between them), A picks up, swaps or
/// adds the pointed letter, RB submits, LB takes back, B clears, X shuffles, Y hints. The first key or button
/// shows a legend for a few seconds; a mouse move hides the cursor until the next key.
/// </summary>
public sealed class LevelKeysScript : Component, IKeyOwner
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

    private readonly NavInput nav = new();
    private bool onBowl;
    private int pointed;
    private bool legendShown;
    private float legendLeft;
    private Vector2 lastPointer;

    /// <summary>True while the bowl, not the board, has the gamepad's focus.</summary>
    public bool FocusOnBowl => onBowl;

    /// <summary>True while the legend is up.</summary>
    public bool LegendUp => legend.ActiveSelf;

    /// <inheritdoc />
    public bool OwnsKeys => !boardInput.GameOver && !bowl.GameOver && bowl.allowInputForModal && board.allowInputForModal
        && (bowl.allowInputForTutorial || board.allowInputForTutorial) && !levelManager.IsOver;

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
        var input = Engine.Input;
        if (input.PointerPosition != lastPointer) boardInput.CursorShown = false;
        lastPointer = input.PointerPosition;
        if (legend.ActiveSelf && (legendLeft -= dt) <= 0f) legend.SetActive(false);
        if (OwnsKeys) Handle(input);
        PlaceCursor();
    }

    private void Handle(InputState input)
    {
        var events = input.Events;
        bool pad = false, any = false;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.Text:
                    if (char.IsLetter(e.Character)) bowl.TypeLetter(e.Character);
                    else if (e.Character == '?') Hint();
                    break;
                case InputEventKind.KeyDown:
                    // Escape is the back key of every screen (it drops a typed word first, see the bowl's scene).
                    if (e.Key == Key.Escape) break;
                    any = true;
                    OnKey(e);
                    break;
                case InputEventKind.PadDown:
                    any = pad = true;
                    OnPad(e.Button);
                    break;
            }
        }
        var step = nav.Step(input);
        if (step != Vector2.Zero && !HasArrowOrDPad(events)) Step(step);
        if (any || step != Vector2.Zero) ShowLegendOnce(pad || input.PadConnected && step != Vector2.Zero && !any);
    }

    private static bool HasArrowOrDPad(IReadOnlyList<InputEvent> events)
    {
        foreach (var e in events)
        {
            if (e.Kind == InputEventKind.KeyDown && e.Key is Key.Left or Key.Right or Key.Up or Key.Down) return true;
            if (e.Kind == InputEventKind.PadDown && e.Button is PadButton.DPadLeft or PadButton.DPadRight or PadButton.DPadUp or PadButton.DPadDown) return true;
        }
        return false;
    }

    private void OnKey(InputEvent e)
    {
        switch (e.Key)
        {
            case Key.Left: onBowl = false; Step(-Vector2.UnitX); break;
            case Key.Right: onBowl = false; Step(Vector2.UnitX); break;
            case Key.Up: onBowl = false; Step(Vector2.UnitY); break;
            case Key.Down: onBowl = false; Step(-Vector2.UnitY); break;
            case Key.Space when !e.Repeat: onBowl = false; boardInput.KeyPick(); break;
            case Key.Backspace: bowl.TakeBackTypedLetter(); break;
            case Key.Enter when !e.Repeat: bowl.SubmitTypedWord(); break;
            case Key.Tab when !e.Repeat: Shuffle(); break;
            case Key.F1 when !e.Repeat: Hint(); break;
        }
    }

    private void OnPad(PadButton b)
    {
        switch (b)
        {
            case PadButton.DPadLeft: Step(-Vector2.UnitX); break;
            case PadButton.DPadRight: Step(Vector2.UnitX); break;
            case PadButton.DPadUp: Step(Vector2.UnitY); break;
            case PadButton.DPadDown: Step(-Vector2.UnitY); break;
            case PadButton.A:
                if (onBowl) AddPointedLetter();
                else boardInput.KeyPick();
                break;
            case PadButton.B: bowl.ClearTypedWord(); break;
            case PadButton.RightBumper: bowl.SubmitTypedWord(); break;
            case PadButton.LeftBumper: bowl.TakeBackTypedLetter(); break;
            case PadButton.X: Shuffle(); break;
            case PadButton.Y: Hint(); break;
            case PadButton.LeftTrigger or PadButton.RightTrigger:
                onBowl = !onBowl;
                boardInput.CursorShown = true;
                break;
        }
    }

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
            ? "D-pad: move   A: pick up / swap / add letter\nLT/RT: board or bowl   RB: submit   LB: back\nX: shuffle   Y: hint"
            : "Arrows: move   Space: pick up / put down\nType letters to spell   Enter: submit   Backspace: back\nTab: shuffle   ? or F1: hint";
        legend.SetActive(true);
        legendLeft = kLegendSeconds;
    }

    private void PlaceCursor()
    {
        bool show = boardInput.CursorShown && OwnsKeys;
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
