using Gemspell.Board;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class SwapAndMatchTests
{
    private static TestGame Level(string[] rows)
    {
        var game = new TestGame().BootToLevel();
        Assert.False(BoardFixtures.HasLine(rows), "the fixture itself holds a line");
        game.SetBoard(rows);
        return game;
    }

    [Fact]
    public void A_swap_without_a_line_glides_back_in_about_a_third_of_a_second_with_two_swap_sounds()
    {
        using var game = Level(BoardFixtures.NoLine);
        var a = game.GemAt(0, 0);
        var b = game.GemAt(1, 0);
        var posA = a.Transform.LocalPosition;
        int swapsBefore = game.Plays("board-swap");

        game.Board.DoSwap(game.Cell(0, 0), game.Cell(1, 0));
        Assert.Equal(BoardScript.BoardState.Swapping, game.Board.State);
        int frames = 0;
        while (game.Board.State != BoardScript.BoardState.Idle && frames < 120) { game.Step(); frames++; }

        Assert.InRange(frames * TestGame.Dt, 0.30f, 0.36f);
        Assert.Same(a, game.GemAt(0, 0));
        Assert.Same(b, game.GemAt(1, 0));
        Assert.Equal(posA.X, a.Transform.LocalPosition.X, 4);
        Assert.Equal(posA.Y, a.Transform.LocalPosition.Y, 4);
        Assert.Equal(2, game.Plays("board-swap") - swapsBefore);
        Assert.Equal(0, game.Plays("board-match"));
    }

    public static TheoryData<string, string[], int, int, int, int, int> PopCases => new()
    {
        { "three", new[] { "gygyg", "ygbgy", "rrgyg", "ygygy", "gygyg" }, 2, 1, 2, 2, 3 },
        { "four", new[] { "gygyg", "ygrgy", "rrbrg", "ygygy", "gygyg" }, 2, 1, 2, 2, 4 },
        { "five", new[] { "gygyg", "ygrgy", "rrbrr", "ygygy", "gygyg" }, 2, 1, 2, 2, 5 },
        { "L", new[] { "gygyg", "ygygy", "grbrr", "ygrgy", "gyryg" }, 1, 2, 2, 2, 5 },
        { "T", new[] { "gygyg", "ygrgy", "grbrg", "ygrgy", "gyryg" }, 2, 1, 2, 2, 5 },
        { "a line through each swapped gem", new[] { "gybyg", "ygbgy", "gyrbg", "ygyry", "gyyrg" }, 2, 2, 3, 2, 6 },
    };

    [Theory]
    [MemberData(nameof(PopCases))]
    public void A_swap_pops_every_straight_run_through_the_swapped_gems(string name, string[] rows, int c1, int r1, int c2, int r2, int popped)
    {
        using var game = Level(rows);
        game.Board.DoSwap(game.Cell(c1, r1), game.Cell(c2, r2));
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Popping, 1f, name + " pops");

        Assert.Equal(popped, game.Board.gemsCurrentlyPopping);
        var popping = game.LiveGems().Where(g => g.State == GemScript.GemState.PrePopping).ToList();
        Assert.Equal(popped, popping.Count);
        Assert.Equal(1, game.Plays("board-match"));
        game.Seconds(0.45f);
        Assert.Equal(0, game.Plays("board-pop"));
        game.Seconds(0.1f);
        Assert.Equal(1, game.Plays("board-pop"));
        game.RunUntilBoardRests();
    }

    [Fact]
    public void Sounds_play_at_their_gains()
    {
        using var game = Level(BoardFixtures.TopRowThree);
        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntilBoardRests();
        var gains = game.Audio.Played.GroupBy(p => p.Clip).ToDictionary(g => g.Key, g => g.Select(p => p.Gain).Distinct().Single());
        Assert.Equal(0.7f, gains["board-swap"]);
        Assert.Equal(1.0f, gains["board-match"]);
        Assert.Equal(6.5f, gains["board-pop"]);
        Assert.Equal(0.22f, gains["board-drop"]);
    }

    [Fact]
    public void A_cascade_pops_only_lines_through_the_gems_of_its_wave()
    {
        // The swap pops yellow in column 4; red falls into (4,2) and lines up with (2,2) and (3,2).
        // The bottom row's blue line was there all along and runs through no gem of the wave.
        string[] rows = { "gygyb", "ygygy", "gyrry", "ygygg", "bbbyg" };
        using var game = new TestGame().BootToLevel();
        game.SetBoard(rows);
        var blues = Enumerable.Range(0, 3).Select(c => game.GemAt(c, 4)).ToList();
        var reds = new[] { game.GemAt(2, 2), game.GemAt(3, 2) };
        game.QueueColours("rbg");

        game.Board.DoSwap(game.Cell(3, 0), game.Cell(4, 0));
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Popping, 1f, "first match");
        Assert.Equal(3, game.Board.gemsCurrentlyPopping);
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Dropping, 2f, "refill");
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Popping, 2f, "cascade match");

        Assert.Equal(3, game.Board.gemsCurrentlyPopping);
        Assert.All(reds, g => Assert.Equal(GemScript.GemState.PrePopping, g.State));
        Assert.Equal(GemScript.GemType.Red, game.GemAt(4, 2).gemType);
        Assert.Equal(GemScript.GemState.PrePopping, game.GemAt(4, 2).State);
        Assert.Equal(2, game.Plays("board-match"));
        game.RunUntilBoardRests();
        Assert.All(blues, g => Assert.False(g.IsDestroyed));
        Assert.Equal("bbb", game.BoardColours()[4][..3]);
    }

    [Fact]
    public void Three_gems_landing_in_one_frame_play_one_drop_sound_and_dip_back_onto_their_cells()
    {
        using var game = Level(BoardFixtures.TopRowThree);
        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Dropping, 2f, "refill after the pop");
        var fresh = Enumerable.Range(0, 3).Select(c => game.GemAt(c, 0)).ToList();
        float cellY = game.Cell(0, 0).Transform.LocalPosition.Y;
        int drops = game.Plays("board-drop");

        int fall = game.StepsUntil(() => fresh[0].State == GemScript.GemState.Bouncing, 1f, "the fresh gems landing");
        Assert.All(fresh, g => Assert.Equal(GemScript.GemState.Bouncing, g.State));
        Assert.Equal(drops + 1, game.Plays("board-drop"));
        // 2 units at 14 units/s plus gravity takes about 0.14 s (the first tick only sets the gem up).
        Assert.InRange((fall - 1) * TestGame.Dt, 0.12f, 0.17f);

        float lowest = float.MaxValue;
        int dip = game.StepsUntil(() => fresh[0].State != GemScript.GemState.Bouncing, 1f, "the landing dip over",
            () => lowest = MathF.Min(lowest, fresh[0].Transform.LocalPosition.Y));
        Assert.Equal(0.2f, dip * TestGame.Dt, 2);
        Assert.Equal(cellY - 0.2f, lowest, 3);
        Assert.Equal(cellY, fresh[0].Transform.LocalPosition.Y);
        Assert.True(fresh[0].HasSettledFromDrop());
        Assert.Equal(drops + 1, game.Plays("board-drop"));
    }

    [Fact]
    public void The_idle_tick_between_the_last_pop_and_the_refill_admits_no_swap()
    {
        using var game = Level(BoardFixtures.TopRowThree);
        var board = game.Board;
        board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntil(() => board.State == BoardScript.BoardState.Popping, 1f, "match");
        game.RunUntil(() => board.State == BoardScript.BoardState.Idle, 2f, "last pop removed");

        Assert.Equal("...", game.BoardColours()[0][..3]);
        Assert.True(board.allowInput);
        Assert.False(board.CanSwap());
        game.Step();
        Assert.Equal(BoardScript.BoardState.Dropping, board.State);
    }
}
