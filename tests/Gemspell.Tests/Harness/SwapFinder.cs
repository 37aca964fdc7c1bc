using Gemspell.Board;

namespace Gemspell.Tests.Harness;

/// <summary>
/// Looks at a resting board as a player would and lists the swaps of two orthogonal neighbours that make a line of
/// three or more through one of the swapped gems, scored so that lines carrying letters come first.
/// </summary>
public static class SwapFinder
{
    /// <summary>One swap that makes a line: the pressed cell, the neighbour slid into, and what it pops.</summary>
    public readonly record struct Swap((int Col, int Row) From, (int Col, int Row) To, int Popped, string Letters)
    {
        /// <summary>Letters count far more than the size of the line.</summary>
        public int Score => Letters.Length * 100 + Popped;
    }

    /// <summary>Every swap on the board that makes a line, best first (ties in board order).</summary>
    public static List<Swap> Find(BoardScript board)
    {
        int cols = board.colCount, rows = board.rowCount;
        var type = new GemScript.GemType?[cols, rows];
        var letter = new char[cols, rows];
        for (int c = 0; c < cols; c++)
            for (int r = 0; r < rows; r++)
            {
                var cell = board.GetSlot(c, r);
                if (cell == null || !cell.HoldsGem || !cell.gem!.CanSwap()) continue;
                type[c, r] = cell.gem.gemType;
                letter[c, r] = cell.gem.Letter;
            }
        var found = new List<Swap>();
        for (int c = 0; c < cols; c++)
            for (int r = 0; r < rows; r++)
            {
                if (c + 1 < cols) Try(type, letter, (c, r), (c + 1, r), found);
                if (r + 1 < rows) Try(type, letter, (c, r), (c, r + 1), found);
            }
        return found.OrderByDescending(s => s.Score).ToList();
    }

    private static void Try(GemScript.GemType?[,] type, char[,] letter, (int Col, int Row) a, (int Col, int Row) b, List<Swap> found)
    {
        var ta = type[a.Col, a.Row];
        var tb = type[b.Col, b.Row];
        if (ta == null || tb == null || ta == tb) return;
        type[a.Col, a.Row] = tb;
        type[b.Col, b.Row] = ta;
        var popped = new HashSet<(int, int)>();
        AddLines(type, a, popped);
        AddLines(type, b, popped);
        type[a.Col, a.Row] = ta;
        type[b.Col, b.Row] = tb;
        if (popped.Count == 0) return;
        // After the swap the letter of each swapped gem travels with it.
        string letters = string.Concat(popped.Select(p => Origin(p, a, b)).Select(o => letter[o.Item1, o.Item2]).Where(ch => ch != ' '));
        found.Add(new Swap(a, b, popped.Count, letters));
    }

    private static (int, int) Origin((int, int) p, (int, int) a, (int, int) b) => p == a ? b : p == b ? a : p;

    private static void AddLines(GemScript.GemType?[,] type, (int Col, int Row) at, HashSet<(int, int)> popped)
    {
        var t = type[at.Col, at.Row];
        foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
        {
            var run = new List<(int, int)> { (at.Col, at.Row) };
            for (int s = -1; s <= 1; s += 2)
                for (int c = at.Col + s * dc, r = at.Row + s * dr;
                     c >= 0 && r >= 0 && c < type.GetLength(0) && r < type.GetLength(1) && type[c, r] == t;
                     c += s * dc, r += s * dr)
                    run.Add((c, r));
            if (run.Count >= 3) popped.UnionWith(run);
        }
    }
}
