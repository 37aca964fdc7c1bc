using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>
/// Turns touches on the board into swaps: press a gem, slide into an orthogonal neighbour and the two swap while
/// the finger is still down. While swapping is off, a press on the board asks the board to shake a full bowl.
/// Carries the board's game-over flag.
/// </summary>
public sealed partial class BoardManager : Component
{
    /// <summary>The board.</summary>
    public BoardScript board = null!;

    /// <summary>The cells to hit-test, in the board's order; the board hands over its own list at set-up.</summary>
    public List<SlotScript> slots = new();

    internal bool tappedDown;
    internal SlotScript? selectedSlot;

    /// <summary>Set when no word can be formed any more; stops board input, refill and matching.</summary>
    public bool GameOver { get; set; }

    /// <summary>Slides the board away (it does not set <see cref="GameOver"/>).</summary>
    public void OnGameOver() => board.Hide();

    /// <summary>True for orthogonal neighbours; diagonal cells are not adjacent.</summary>
    public static bool IsAdjacent(SlotScript slotA, SlotScript slotB)
    {
        int dc = Math.Abs(slotA.col - slotB.col);
        int dr = Math.Abs(slotA.row - slotB.row);
        return (dc == 1 && dr == 0) || (dr == 1 && dc == 0);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var input = Engine.Input;
        // A gem chosen by a tap is let go when swaps stop (a full bowl, a tutorial step) or taps stop swapping.
        if (tapChosen != null && (!TapsSwap || !board.CanSwap())) LetTapGo();
        if (input.TouchCount == 0) return;
        if (board.CanSwap())
        {
            for (int i = 0; i < input.TouchCount; i++) HandleTouch(input.GetTouch(i));
            return;
        }
        if (GameOver) return;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            var point = WorldPoint(touch);
            for (int s = 0; s < slots.Count; s++)
            {
                if (!slots[s].IsHit(AtDepthOf(point, slots[s]))) continue;
                board.CheckForWordbowlShake();
                break;
            }
        }
    }

    /// <summary>Lets go of a gem pressed by a touch whose release the board will not see (the level pauses under it).</summary>
    public void LetGoOfPress()
    {
        if (!tappedDown) return;
        tappedDown = false;
        selectedSlot?.Unselect();
        selectedSlot = null;
    }

    private void HandleTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(WorldPoint(touch));
                break;
            case TouchPhase.Ended when tappedDown:
                if (selectedSlot != null)
                {
                    if (TapsSwap) TapRelease(selectedSlot);
                    else selectedSlot.Unselect();
                    tappedDown = false;
                }
                break;
            case TouchPhase.Moved when tappedDown:
                if (selectedSlot != null) Slide(WorldPoint(touch));
                break;
        }
    }

    private void Press(Vector3 point)
    {
        if (keyPicked) DropKeyPick();
        selectedSlot = null;
        for (int s = 0; s < slots.Count; s++)
        {
            var cell = slots[s];
            if (!cell.HoldsGem || !cell.Select(AtDepthOf(point, cell), false)) continue;
            if (TapsSwap && TapPress(cell)) return;
            if (cell.gem!.CanSwap())
            {
                selectedSlot = cell;
                tappedDown = true;
            }
            else
            {
                cell.Unselect();
            }
            return;
        }
        if (TapsSwap) LetTapGo();
    }

    private void Slide(Vector3 point)
    {
        var pressed = selectedSlot!;
        for (int s = 0; s < slots.Count; s++)
        {
            var cell = slots[s];
            if (cell == pressed || !IsAdjacent(pressed, cell) || !cell.HoldsGem || !cell.Select(AtDepthOf(point, cell), false)) continue;
            if (cell.gem!.CanSwap()) board.DoSwap(pressed, cell);
            tappedDown = false;
            pressed.Unselect();
            cell.Unselect();
            if (TapsSwap) LetTapGo();
            return;
        }
    }

    private Vector3 WorldPoint(Touch touch) => Engine.Camera.ScreenToWorld(new Vector3(touch.Position.X, touch.Position.Y, 0f));

    private static Vector3 AtDepthOf(Vector3 point, SlotScript cell) => new(point.X, point.Y, cell.Transform.Position.Z);
}
