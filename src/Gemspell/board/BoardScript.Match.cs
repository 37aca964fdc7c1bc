namespace Gemspell.Board;

/// <summary>The line rule, popping, the end of each wave of falling gems and consuming.</summary>
public sealed partial class BoardScript
{
    // Reused by every match test so that the cascade allocates no lists.
    private readonly List<GemScript> matches = new(32);
    private readonly List<GemScript> horizontal = new(8);
    private readonly List<GemScript> vertical = new(8);

    private bool CheckForMatches(GemScript gemA, GemScript gemB)
    {
        if (boardManager.GameOver || (!gemA.CanMatch() && !gemB.CanMatch())) return false;
        matches.Clear();
        if (gemA.CanMatch()) CheckMatches(gemA, matches);
        if (gemB.CanMatch()) CheckMatches(gemB, matches);
        return PopMatches();
    }

    private bool CheckForMatches(List<GemScript> droppedGems)
    {
        matches.Clear();
        for (int i = 0; i < droppedGems.Count; i++)
            if (droppedGems[i].CanMatch()) CheckMatches(droppedGems[i], matches);
        return PopMatches();
    }

    private bool PopMatches()
    {
        if (matches.Count == 0) return false;
        for (int i = 0; i < matches.Count; i++) matches[i].Pop(onDonePrePopping, onDonePopping);
        gemsCurrentlyPopping = matches.Count;
        return true;
    }

    /// <summary>Appends every straight run of three or more of the gem's colour through the gem.</summary>
    private void CheckMatches(GemScript gem, List<GemScript> found)
    {
        horizontal.Clear();
        horizontal.Add(gem);
        CheckMatchRecursive(gem.gemType, gem.slot, 1, 0, horizontal);
        CheckMatchRecursive(gem.gemType, gem.slot, -1, 0, horizontal);
        vertical.Clear();
        vertical.Add(gem);
        CheckMatchRecursive(gem.gemType, gem.slot, 0, 1, vertical);
        CheckMatchRecursive(gem.gemType, gem.slot, 0, -1, vertical);
        AppendRun(horizontal, found);
        AppendRun(vertical, found);
    }

    private static void AppendRun(List<GemScript> run, List<GemScript> found)
    {
        if (run.Count < 3) return;
        for (int i = 0; i < run.Count; i++)
            if (!found.Contains(run[i])) found.Add(run[i]);
    }

    private void CheckMatchRecursive(GemScript.GemType type, SlotScript slot, int xMove, int yMove, List<GemScript> matched)
    {
        var next = GetSlot(slot.col + xMove, slot.row + yMove);
        while (next != null && next.HoldsGem)
        {
            var g = next.gem!;
            if (!g.CanMatch() || g.gemType != type || matched.Contains(g)) return;
            matched.Add(g);
            next = GetSlot(next.col + xMove, next.row + yMove);
        }
    }

    private void OnDonePrePopping(GemScript gem) => GenerateGemPopEffect(gem);

    private void OnDonePopping(GemScript gem)
    {
        if (gem.slot != null && gem.slot.gem == gem) gem.slot.gem = null;
        gem.ReleaseFromBoard();
        gemsCurrentlyPopping--;
        if (gemsCurrentlyPopping <= 0)
        {
            State = BoardState.Idle;
            InvalidateAllowInput();
        }
    }

    private void OnDoneDropping(GemScript gem)
    {
        recentlyDroppedGems.Add(gem);
        gemsCurrentlyDropping--;
        if (gemsCurrentlyDropping > 0) return;
        if (CheckForMatches(recentlyDroppedGems))
        {
            StartPopping();
        }
        else
        {
            InvalidateAllowInput();
            if (CheckConsumeNonMatchables())
            {
                State = BoardState.Consuming;
            }
            else
            {
                State = BoardState.Idle;
                if (!CheckForPossibleMatch()) ClearBoardForAShuffle();
            }
        }
        recentlyDroppedGems.Clear();
    }

    private bool CheckConsumeNonMatchables()
    {
        if (boardManager.GameOver) return false;
        for (int col = 0; col < colCount; col++)
        {
            var cell = GetSlot(col, rowCount - 1);
            if (cell == null || !cell.HoldsGem || cell.gem!.gemType != GemScript.GemType.Twirl) continue;
            ConsumeDropAGem(cell.gem);
            return true;
        }
        return false;
    }

    private void ConsumeDropAGem(GemScript gem) => gem.ConsumeDrop(onDoneConsumingNonMatchable);

    // The consumed gem removes itself; the refill then treats its cell as empty.
    private void OnDoneConsumingNonMatchable(GemScript gem) => CountConsumedTwirl();
}
