using Gemspell.Board;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class BoardInputTests
{
    private static TestGame Level()
    {
        var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.NoLine);
        return game;
    }

    [Fact]
    public void Sliding_into_the_next_cell_swaps_during_the_slide_with_the_pressed_cell_first()
    {
        using var game = Level();
        var board = game.Board;
        game.Touch(TouchPhase.Began, game.CellPoint(1, 1));
        game.Step();
        Assert.True(game.Cell(1, 1).selectedSprite!.ActiveSelf);
        game.Touch(TouchPhase.Moved, game.CellPoint(2, 1));
        game.Step();

        Assert.Equal(BoardScript.BoardState.Swapping, board.State);
        Assert.Same(game.Cell(1, 1), board.swappingSlotA);
        Assert.Same(game.Cell(2, 1), board.swappingSlotB);
        Assert.False(game.AnyCellHighlighted());

        game.RunUntil(() => board.State == BoardScript.BoardState.Idle, 1f, "swapped back");
        int swaps = game.Plays("board-swap");
        game.Touch(TouchPhase.Moved, game.CellPoint(3, 1));
        game.Step();
        game.Touch(TouchPhase.Ended, game.CellPoint(3, 1));
        game.Step();
        Assert.Equal(BoardScript.BoardState.Idle, board.State);
        Assert.Equal(swaps, game.Plays("board-swap"));
    }

    [Fact]
    public void Pressing_and_lifting_without_leaving_the_cell_swaps_nothing_and_leaves_no_highlight()
    {
        using var game = Level();
        game.TapScreen(game.CellPoint(2, 2));
        Assert.Equal(BoardScript.BoardState.Idle, game.Board.State);
        Assert.Equal(0, game.Plays("board-swap"));
        Assert.False(game.AnyCellHighlighted());
        Assert.False(game.Find<BoardManager>().tappedDown);
    }

    [Fact]
    public void A_diagonal_slide_does_nothing_until_the_finger_reaches_an_orthogonal_neighbour()
    {
        using var game = Level();
        game.Touch(TouchPhase.Began, game.CellPoint(1, 1));
        game.Step();
        game.Touch(TouchPhase.Moved, game.CellPoint(2, 2));
        game.Step();
        Assert.Equal(BoardScript.BoardState.Idle, game.Board.State);
        Assert.True(game.Cell(1, 1).selectedSprite!.ActiveSelf);
        Assert.False(game.Cell(2, 2).selectedSprite!.ActiveSelf);

        game.Touch(TouchPhase.Moved, game.CellPoint(2, 1));
        game.Step();
        Assert.Equal(BoardScript.BoardState.Swapping, game.Board.State);
        Assert.Same(game.Cell(1, 1), game.Board.swappingSlotA);
        Assert.Same(game.Cell(2, 1), game.Board.swappingSlotB);
    }

    [Fact]
    public void Sliding_into_a_gem_that_cannot_swap_ends_the_press_without_a_swap()
    {
        using var game = Level();
        game.GemAt(2, 1).gemType = GemScript.GemType.Twirl;
        game.SlideCells((1, 1), (2, 1), (1, 1));
        Assert.Equal(BoardScript.BoardState.Idle, game.Board.State);
        Assert.Equal(0, game.Plays("board-swap"));
        Assert.False(game.AnyCellHighlighted());
        Assert.False(game.Find<BoardManager>().tappedDown);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void Only_orthogonal_neighbours_are_adjacent(int dc, int dr)
    {
        using var game = Level();
        bool adjacent = BoardManager.IsAdjacent(game.Cell(2, 2), game.Cell(2 + dc, 2 + dr));
        Assert.Equal(dc + dr == 1, adjacent);
        Assert.Equal(adjacent, BoardManager.IsAdjacent(game.Cell(2 + dc, 2 + dr), game.Cell(2, 2)));
    }

    [Fact]
    public void A_tap_while_the_bowl_is_full_shakes_it_with_its_sound_and_a_slide_swaps_nothing()
    {
        using var game = Level();
        game.TakeBowlSlots(8);
        Assert.False(game.Board.allowInput);
        Assert.False(game.Board.CanSwap());

        game.SlideCells((1, 1), (2, 1));
        Assert.Equal(1, game.Plays("bowl-shake"));
        Assert.Equal("shake", game.Find<Gemspell.Bowl.WordBowlScript>().GetComponent<Animator>()!.LastTrigger);
        Assert.Equal(BoardScript.BoardState.Idle, game.Board.State);
        Assert.Equal(0, game.Plays("board-swap"));

        game.Board.allowInputForModal = false;
        game.TapScreen(game.CellPoint(1, 1));
        Assert.Equal(1, game.Plays("bowl-shake"));
    }

    [Fact]
    public void A_tap_while_the_board_is_busy_but_the_bowl_has_room_does_nothing()
    {
        using var game = Level();
        game.Board.DoSwap(game.Cell(0, 0), game.Cell(1, 0));
        game.TapScreen(game.CellPoint(3, 3));
        Assert.Equal(0, game.Plays("bowl-shake"));
        Assert.False(game.AnyCellHighlighted());
    }

    [Fact]
    public void After_game_over_touches_on_the_board_do_nothing()
    {
        using var game = Level();
        game.TakeBowlSlots(8);
        game.Find<BoardManager>().GameOver = true;
        game.SlideCells((1, 1), (2, 1));
        game.TapScreen(game.CellPoint(3, 3));
        Assert.Equal(0, game.Plays("bowl-shake"));
        Assert.Equal(0, game.Plays("board-swap"));
        Assert.False(game.AnyCellHighlighted());
    }
}
