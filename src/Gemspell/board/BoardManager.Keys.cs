namespace Gemspell.Board;

/// <summary>
/// The board by keys: a cursor walks the cells, Space picks up the gem under it (shown as a pressed gem is), an arrow
/// then swaps it with that neighbour through the same gates and the same swap a slide makes, and Space again puts it
/// down. A touch that begins drops a gem picked up by key.
/// </summary>
public sealed partial class BoardManager
{
    private int cursorCol = 2, cursorRow = 2;
    private bool keyPicked;

    /// <summary>True while the cursor is drawn: from a key press until the mouse moves.</summary>
    public bool CursorShown { get; set; }

    /// <summary>The cell under the cursor (column, row; row 0 is the top row).</summary>
    public (int Col, int Row) Cursor => (cursorCol, cursorRow);

    /// <summary>The cell under the cursor, or null on a board without it.</summary>
    public SlotScript? CursorSlot => SlotAt(cursorCol, cursorRow);

    /// <summary>True while a gem is picked up by key.</summary>
    public bool KeyPicked => keyPicked && selectedSlot != null;

    /// <summary>Puts the cursor on a cell.</summary>
    public void PlaceCursor(int col, int row)
    {
        cursorCol = col;
        cursorRow = row;
    }

    /// <summary>
    /// Moves the cursor one cell (<paramref name="dCol"/> right, <paramref name="dRow"/> down); with a gem picked
    /// up it swaps that gem with the neighbour that way instead.
    /// </summary>
    public void KeyStep(int dCol, int dRow)
    {
        CursorShown = true;
        if (KeyPicked)
        {
            KeySwap(dCol, dRow);
            return;
        }
        var (cols, rows) = Extent();
        cursorCol = Math.Clamp(cursorCol + dCol, 0, cols - 1);
        cursorRow = Math.Clamp(cursorRow + dRow, 0, rows - 1);
    }

    /// <summary>Picks up the gem under the cursor, or puts a picked-up gem down. While swaps are off it asks for the bowl's shake as a press would.</summary>
    public void KeyPick()
    {
        CursorShown = true;
        LetTapGo();
        if (KeyPicked)
        {
            DropKeyPick();
            return;
        }
        var cell = SlotAt(cursorCol, cursorRow);
        if (!board.CanSwap())
        {
            if (!GameOver && cell != null) board.CheckForWordbowlShake();
            return;
        }
        if (cell == null || !cell.HoldsGem || !cell.Select(cell.Transform.Position, false)) return;
        selectedSlot = null;
        if (cell.gem!.CanSwap())
        {
            selectedSlot = cell;
            keyPicked = true;
        }
        else cell.Unselect();
    }

    private void KeySwap(int dCol, int dRow)
    {
        var pressed = selectedSlot!;
        if (!board.CanSwap())
        {
            DropKeyPick();
            if (!GameOver) board.CheckForWordbowlShake();
            return;
        }
        var cell = SlotAt(pressed.col + dCol, pressed.row + dRow);
        // Off the board the gem stays picked up, as a finger sliding off the board keeps its press.
        if (cell == null || !cell.HoldsGem) return;
        if (cell.gem!.CanSwap()) board.DoSwap(pressed, cell);
        keyPicked = false;
        selectedSlot = null;
        pressed.Unselect();
        cell.Unselect();
        cursorCol = cell.col;
        cursorRow = cell.row;
    }

    private void DropKeyPick()
    {
        selectedSlot?.Unselect();
        selectedSlot = null;
        keyPicked = false;
    }

    private SlotScript? SlotAt(int col, int row)
    {
        foreach (var s in slots)
            if (s.col == col && s.row == row) return s;
        return null;
    }

    private (int Cols, int Rows) Extent()
    {
        int cols = 1, rows = 1;
        foreach (var s in slots)
        {
            cols = Math.Max(cols, s.col + 1);
            rows = Math.Max(rows, s.row + 1);
        }
        return (cols, rows);
    }
}
