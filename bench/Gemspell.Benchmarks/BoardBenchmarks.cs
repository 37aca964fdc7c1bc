using BenchmarkDotNet.Attributes;
using Gemspell.Board;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Benchmarks;

/// <summary>
/// The board of a real level scene: its frame tick at rest, a whole move with a cascade, and the no-move test.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BoardBenchmarks
{
    private const float Dt = 1f / 60f;

    // The swap (3,0)–(4,0) pops three yellows in column 4; red falls into (4,2) and pops a second line with
    // (2,2) and (3,2); the last queued colours settle the board without another line.
    private static readonly string[] CascadeBoard = { "gygyb", "ygygy", "gyrry", "ygygg", "bbbyg" };
    private const string CascadeFalls = "rbgrry";

    // No swap of neighbours makes a line here, so the no-move test scans the whole board.
    private static readonly string[] StuckBoard = { "rgbyr", "byrgb", "rgbyr", "byrgb", "rgbyr" };

    private Engine engine = null!;
    private string dataDir = null!;
    private BoardScript board = null!;
    private BoardManager input = null!;
    private readonly List<GemScript> gems = new();

    /// <summary>Boots the game into level 2 and runs until the board has filled and rests.</summary>
    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;
        engine = GameHost.Boot(BenchServices.Create(dataDir));
        for (int i = 0; i < 600 && engine.Scenes.Find("MainMenuScene") == null; i++) engine.Tick(Dt);
        for (int i = 0; i < 120; i++) engine.Tick(Dt);
        GameManager.Instance!.LoadScene("LevelScene", 2);
        for (int i = 0; i < 120 && engine.Scenes.FindComponent<BoardScript>() == null; i++) engine.Tick(Dt);
        board = engine.Scenes.FindComponent<BoardScript>() ?? throw new InvalidOperationException("no board");
        input = engine.Scenes.FindComponent<BoardManager>()!;
        board.chanceOfLetterGem = 0f;
        RunUntilRest();
        CollectGems();
    }

    /// <summary>The same set-up with a board on which no move is left.</summary>
    [GlobalSetup(Target = nameof(CheckForPossibleMatchOnStuckBoard))]
    public void SetupStuck()
    {
        Setup();
        SetColours(StuckBoard);
    }

    /// <summary>The board's own frame tick at rest: the board, its input handler and its 25 gems.</summary>
    [Benchmark]
    public void RestingBoardTick()
    {
        board.Update(Dt);
        input.Update(Dt);
        for (int i = 0; i < gems.Count; i++) gems[i].Update(Dt);
    }

    /// <summary>The no-move test on a full board with moves (it stops at the first it finds).</summary>
    [Benchmark]
    public bool CheckForPossibleMatch() => board.CheckForPossibleMatch();

    /// <summary>The no-move test on a full board without any move (every swap is tried).</summary>
    [Benchmark]
    public bool CheckForPossibleMatchOnStuckBoard() => board.CheckForPossibleMatch();

    /// <summary>
    /// A whole move: swap, pop, fall, a cascade pop, fall, rest, all through the engine's frames. Returns the number
    /// of frames it took; time and allocation are for the whole move (new gems and bursts are built each time).
    /// </summary>
    [Benchmark]
    public int SwapWithCascade()
    {
        SetColours(CascadeBoard);
        foreach (char c in CascadeFalls) board.succeedingGems.Enqueue(Colour(c));
        board.DoSwap(board.GetSlot(3, 0)!, board.GetSlot(4, 0)!);
        return RunUntilRest();
    }

    /// <summary>Removes the temporary data directory.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    private int RunUntilRest()
    {
        int frames = 0;
        do
        {
            engine.Tick(Dt);
            frames++;
        }
        while (!Rests() && frames < 3600);
        return frames;
    }

    private bool Rests()
    {
        if (board.State != BoardScript.BoardState.Idle) return false;
        foreach (var s in board.slots)
            if (!s.HoldsGem || s.gem!.State != GemScript.GemState.Idle) return false;
        return true;
    }

    private void CollectGems()
    {
        gems.Clear();
        foreach (var s in board.slots) gems.Add(s.gem!);
    }

    private void SetColours(string[] rows)
    {
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < rows[row].Length; col++)
            {
                var gem = board.GetSlot(col, row)!.gem!;
                gem.Letter = ' ';
                gem.gemType = Colour(rows[row][col]);
            }
    }

    private static GemScript.GemType Colour(char c) => c switch
    {
        'r' => GemScript.GemType.Red,
        'b' => GemScript.GemType.Blue,
        'y' => GemScript.GemType.Yellow,
        _ => GemScript.GemType.Green,
    };
}
