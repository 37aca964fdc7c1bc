namespace Gemspell.Board;

/// <summary>The test for a board on which no swap can make a line, and the clearing for a reshuffle.</summary>
public sealed partial class BoardScript
{
    // Reused grid of gem kinds, [row, col].
    private GemScript.GemType[,] kinds = new GemScript.GemType[0, 0];

    /// <summary>True when some swap of two neighbouring gems would make a line of three.</summary>
    internal bool CheckForPossibleMatch()
    {
        if (kinds.GetLength(0) != rowCount || kinds.GetLength(1) != colCount) kinds = new GemScript.GemType[rowCount, colCount];
        var t = kinds;
        for (int r = 0; r < rowCount; r++)
            for (int c = 0; c < colCount; c++)
            {
                var cell = GetSlot(c, r);
                t[r, c] = cell != null && cell.HoldsGem ? cell.gem!.gemType : GemScript.GemType.Unknown;
            }
        for (int r = 0; r < rowCount; r++)
            for (int c = 1; c < colCount; c++)
                if (t[r, c - 1] != t[r, c] && SwapMakesLine(t, c - 1, r, c, r)) return true;
        for (int r = 0; r < rowCount - 1; r++)
            for (int c = 0; c < colCount; c++)
                if (t[r, c] != t[r + 1, c] && SwapMakesLine(t, c, r, c, r + 1)) return true;
        return false;
    }

    private bool SwapMakesLine(GemScript.GemType[,] t, int c1, int r1, int c2, int r2)
    {
        // A Twirl gem never swaps, so no move starts with it.
        if (t[r1, c1] == GemScript.GemType.Twirl || t[r2, c2] == GemScript.GemType.Twirl) return false;
        (t[r1, c1], t[r2, c2]) = (t[r2, c2], t[r1, c1]);
        bool found = HasMatchVertically(c1, r1, t[r1, c1], t) || HasMatchHorizontally(c1, r1, t[r1, c1], t)
            || HasMatchVertically(c2, r2, t[r2, c2], t) || HasMatchHorizontally(c2, r2, t[r2, c2], t);
        (t[r1, c1], t[r2, c2]) = (t[r2, c2], t[r1, c1]);
        return found;
    }

    /// <summary>True when the entry at (col, row) and its equal neighbours above and below make three or more.</summary>
    internal bool HasMatchVertically(int col, int row, GemScript.GemType type, GemScript.GemType[,] data)
    {
        // An empty cell is no colour and never part of a line, and a Twirl gem never matches.
        if (type is GemScript.GemType.Unknown or GemScript.GemType.Twirl) return false;
        int n = 1;
        for (int r = row + 1; r < rowCount && data[r, col] == type; r++) n++;
        for (int r = row - 1; r >= 0 && data[r, col] == type; r--) n++;
        return n >= 3;
    }

    /// <summary>True when the entry at (col, row) and its equal neighbours to the right and left make three or more.</summary>
    internal bool HasMatchHorizontally(int col, int row, GemScript.GemType type, GemScript.GemType[,] data)
    {
        if (type is GemScript.GemType.Unknown or GemScript.GemType.Twirl) return false;
        int n = 1;
        for (int c = col + 1; c < colCount && data[row, c] == type; c++) n++;
        for (int c = col - 1; c >= 0 && data[row, c] == type; c--) n++;
        return n >= 3;
    }

    private void ClearBoardForAShuffle()
    {
        RequeueTwirls();
        for (int i = 0; i < slots.Count; i++)
        {
            var cell = slots[i];
            if (cell.HoldsGem) cell.gem!.SceneObject.Release();
            cell.gem = null;
        }
        levelManager.EventManager.IncrementBoardShuffled();
    }
}
