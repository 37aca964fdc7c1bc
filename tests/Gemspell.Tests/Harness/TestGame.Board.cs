using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using GameManagerAlias = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Harness;

/// <summary>Board helpers: boot into a level, find gems by cell, touch cells, set up fixed boards.</summary>
public sealed partial class TestGame
{
    /// <summary>The board of the loaded level scene.</summary>
    public BoardScript Board => Find<BoardScript>();

    /// <summary>Boots through the shell into "LevelScene" and runs until the board has filled and rests.</summary>
    public TestGame BootToLevel(int level = 2)
    {
        BootToMainMenu();
        GameManagerAlias.Instance!.LoadScene("LevelScene", level);
        RunUntil(() => GameManagerAlias.Instance!.FlowState == GameManagerAlias.SceneFlowState.Idle
            && Engine.Scenes.Find("LevelScene") != null, 5f, "level scene loaded");
        RunUntilBoardRests();
        return this;
    }

    /// <summary>True when every cell holds an idle gem and the board is idle.</summary>
    public bool BoardRests()
    {
        var board = Board;
        if (board.State != BoardScript.BoardState.Idle) return false;
        foreach (var s in board.slots)
            if (!s.HoldsGem || s.gem!.State != GemScript.GemState.Idle) return false;
        return true;
    }

    /// <summary>Runs until <see cref="BoardRests"/>.</summary>
    public void RunUntilBoardRests(float maxSeconds = 15f) => RunUntil(BoardRests, maxSeconds, "board filled and idle");

    /// <summary>The cell at (col, row).</summary>
    public SlotScript Cell(int col, int row) => Board.GetSlot(col, row) ?? throw new Xunit.Sdk.XunitException("No cell at " + col + "," + row + ".");

    /// <summary>The gem in the cell at (col, row).</summary>
    public GemScript GemAt(int col, int row) => Cell(col, row).gem ?? throw new Xunit.Sdk.XunitException("No gem at " + col + "," + row + ".");

    /// <summary>The canvas point at the centre of a cell.</summary>
    public Vector2 CellPoint(int col, int row) => ScreenOf(Cell(col, row).Transform.Position);

    /// <summary>Presses a cell, slides through the given cells (one frame each), then lifts the finger.</summary>
    public void SlideCells((int Col, int Row) from, params (int Col, int Row)[] through) =>
        DragScreen(new[] { CellPoint(from.Col, from.Row) }.Concat(through.Select(c => CellPoint(c.Col, c.Row))).ToArray());

    /// <summary>
    /// Recolours the resting board: one string per row from the top, 'r', 'b', 'y', 'g' (or 't' for a twirl gem)
    /// per column. Letters are cleared unless given in the same layout ('.' for none).
    /// </summary>
    public void SetBoard(string[] colours, string[]? letters = null)
    {
        for (int row = 0; row < colours.Length; row++)
            for (int col = 0; col < colours[row].Length; col++)
            {
                var gem = GemAt(col, row);
                gem.gemType = GemScript.GemType.Red;
                gem.Letter = letters == null || letters[row][col] == '.' ? ' ' : letters[row][col];
                gem.gemType = ColourOf(colours[row][col]);
            }
    }

    /// <summary>Queues the colours of the next generated gems ('r', 'b', 'y', 'g').</summary>
    public void QueueColours(string colours)
    {
        foreach (char c in colours) Board.succeedingGems.Enqueue(ColourOf(c));
    }

    /// <summary>The colours of the board, one string per row from the top.</summary>
    public string[] BoardColours()
    {
        var board = Board;
        var rows = new string[board.rowCount];
        for (int row = 0; row < board.rowCount; row++)
            rows[row] = new string(Enumerable.Range(0, board.colCount).Select(col => Code(board.GetSlot(col, row)!)).ToArray());
        return rows;
    }

    private static char Code(SlotScript s) => !s.HoldsGem ? '.' : s.gem!.gemType switch
    {
        GemScript.GemType.Red => 'r',
        GemScript.GemType.Blue => 'b',
        GemScript.GemType.Yellow => 'y',
        GemScript.GemType.Green => 'g',
        GemScript.GemType.Twirl => 't',
        _ => '?',
    };

    private static GemScript.GemType ColourOf(char c) => c switch
    {
        'r' => GemScript.GemType.Red,
        'b' => GemScript.GemType.Blue,
        'y' => GemScript.GemType.Yellow,
        'g' => GemScript.GemType.Green,
        't' => GemScript.GemType.Twirl,
        _ => throw new ArgumentException("Unknown colour code " + c),
    };

    /// <summary>Every gem object under the board that is still alive.</summary>
    public List<GemScript> LiveGems()
    {
        var list = new List<GemScript>();
        Board.SceneObject.GetComponentsInChildren(list);
        return list.Where(g => !g.IsDestroyed && !g.SceneObject.IsPendingDestroy).ToList();
    }

    /// <summary>The bowl's slots, in ring order.</summary>
    public List<WordBowlSlotScript> BowlSlots() =>
        Find<WordBowlScript>().slots.Select(o => o.GetComponent<WordBowlSlotScript>()!).ToList();

    /// <summary>Marks the first <paramref name="count"/> bowl slots as taken and lets the board recompute its gate.</summary>
    public void TakeBowlSlots(int count)
    {
        foreach (var slot in BowlSlots().Take(count)) slot.taken = true;
        Board.InvalidateAllowInput();
    }

    /// <summary>True when some cell's highlight is showing.</summary>
    public bool AnyCellHighlighted() => Board.slots.Any(s => s.selectedSprite!.ActiveSelf);

    /// <summary>Times a clip has been played.</summary>
    public int Plays(string clip) => Audio.Played.Count(p => p.Clip == clip);
}
