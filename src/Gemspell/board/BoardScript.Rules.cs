using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Board;

/// <summary>
/// The board rules a level may set (grid size, letter share, letter pool, Twirl gems at the first filling, a swap
/// budget) and the counts they bring. A level that sets none of them plays the board exactly as its own fields say.
/// </summary>
public sealed partial class BoardScript
{
    /// <summary>Called when a Twirl gem has been consumed at the bottom row.</summary>
    public delegate void OnTwirlConsumed(int consumed);

    /// <summary>Template of a Twirl gem (scene-configured; without it the level's Twirls are left out).</summary>
    public Template? twirlGemTemplate;

    /// <summary>
    /// Called once at set-up with the grid size, before the cells are made, so that the scene can fit the board and
    /// its frame to the size (scene-configured; optional).
    /// </summary>
    public Action<BoardScript>? fitToGrid;

    /// <summary>Called each time a Twirl gem has been consumed (set by whoever counts them; optional).</summary>
    public OnTwirlConsumed? onTwirlConsumed;

    /// <summary>Swaps the level allows; 0 for no limit.</summary>
    public int swapBudget;

    /// <summary>Twirl gems consumed at the bottom row in this level.</summary>
    public int TwirlsConsumed { get; private set; }

    /// <summary>Swaps that made a line in this level.</summary>
    public int SwapsMade { get; private set; }

    /// <summary>Swaps left of the level's budget; <see cref="int.MaxValue"/> without a budget.</summary>
    public int SwapsLeft => swapBudget <= 0 ? int.MaxValue : Math.Max(0, swapBudget - SwapsMade);

    /// <summary>Twirl gems on the board now.</summary>
    public int TwirlsOnBoard
    {
        get
        {
            int n = 0;
            for (int i = 0; i < slots.Count; i++)
                if (slots[i].HoldsGem && slots[i].gem!.gemType == GemScript.GemType.Twirl) n++;
            return n;
        }
    }

    private List<TwirlCell> levelTwirls = new();

    // Takes the level's board rules before the cells are made; values the level leaves out stay the board's own.
    private void TakeLevelRules(SingleLevel? level)
    {
        if (level == null) return;
        if (level.columns >= SingleLevel.kMinBoardSide && level.columns <= SingleLevel.kMaxBoardSide) colCount = level.columns;
        if (level.rows >= SingleLevel.kMinBoardSide && level.rows <= SingleLevel.kMaxBoardSide) rowCount = level.rows;
        if (level.letterShare >= 0f && level.letterShare <= 1f) chanceOfLetterGem = level.letterShare;
        if (level.swapBudget > 0) swapBudget = level.swapBudget;
        levelTwirls = level.twirls ?? levelTwirls;
    }

    // Adds the level's extra letters to the pool.
    private void BoostLetters(SingleLevel? level)
    {
        if (level == null || string.IsNullOrEmpty(level.letterBoost)) return;
        foreach (char c in level.letterBoost)
            if (char.IsAsciiLetter(c)) letterChances.Add(char.ToUpperInvariant(c));
    }

    // Puts the level's Twirl gems into the first colour plan: plan row j comes to rest in board row rowCount − 1 − j.
    private void PlanTwirls(GemScript.GemType[,] plan)
    {
        if (levelTwirls.Count == 0) return;
        if (twirlGemTemplate == null)
        {
            Engine.Log.Log("The board has no Twirl template, so the level's Twirl gems are left out.");
            return;
        }
        foreach (var cell in levelTwirls)
        {
            if (cell.col < 0 || cell.col >= colCount || cell.row < 0 || cell.row >= rowCount)
            {
                Engine.Log.Log("A Twirl gem at column " + cell.col + ", row " + cell.row + " is off the board; it is left out.");
                continue;
            }
            plan[rowCount - 1 - cell.row, cell.col] = GemScript.GemType.Twirl;
        }
    }

    // A budget's swap is spent when it makes a line; a swap that glides back costs nothing.
    private void CountSwap() => SwapsMade++;

    private void CountConsumedTwirl()
    {
        TwirlsConsumed++;
        onTwirlConsumed?.Invoke(TwirlsConsumed);
    }

    // A reshuffle must not take the level's Twirl gems away: each comes back in its column, to the same row.
    private void RequeueTwirls()
    {
        for (int col = 0; col < colCount; col++)
        {
            int twirlRows = 0;
            for (int row = 0; row < rowCount; row++)
            {
                var cell = GetSlot(col, row);
                if (cell != null && cell.HoldsGem && cell.gem!.gemType == GemScript.GemType.Twirl) twirlRows |= 1 << row;
            }
            if (twirlRows == 0) continue;
            var queue = succeedingGemsPerRow.TryGetValue(col, out var q) ? q : succeedingGemsPerRow[col] = new Queue<GemScript.GemType>();
            queue.Clear();
            for (int j = 0; j < rowCount; j++)
            {
                int row = rowCount - 1 - j;
                queue.Enqueue((twirlRows & (1 << row)) != 0 ? GemScript.GemType.Twirl : ColourOf(Engine.Random.Value));
            }
        }
    }
}
