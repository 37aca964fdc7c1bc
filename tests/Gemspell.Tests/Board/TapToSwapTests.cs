using Gemspell.Board;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class TapToSwapTests
{
    private static TestGame Level(bool tapToSwap)
    {
        var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.NoLine);
        if (tapToSwap) game.Shell.SetTapToSwap(true);
        return game;
    }

    /// <summary>A press and a release on one cell, a frame apart.</summary>
    private static void Tap(TestGame game, (int Col, int Row) cell)
    {
        game.Touch(TouchPhase.Began, game.CellPoint(cell.Col, cell.Row));
        game.Step();
        game.Touch(TouchPhase.Ended, game.CellPoint(cell.Col, cell.Row));
        game.Step();
    }

    [Theory]
    // Off, taps never swap and leave nothing highlighted, as always.
    [InlineData(false, 2, 1, false, -1, -1)]
    [InlineData(false, 1, 1, false, -1, -1)]
    // On, a tap on a neighbour swaps, the first gem first; on another gem the choice moves there; on the same one it goes.
    [InlineData(true, 2, 1, true, -1, -1)]
    [InlineData(true, 1, 2, true, -1, -1)]
    [InlineData(true, 2, 2, false, 2, 2)]
    [InlineData(true, 4, 3, false, 4, 3)]
    [InlineData(true, 1, 1, false, -1, -1)]
    public void A_tap_then_a_second_tap_swaps_only_a_neighbour_and_only_with_the_switch_on(bool on, int col, int row, bool swaps, int chosenCol, int chosenRow)
    {
        using var game = Level(on);
        var board = game.Board;
        var input = game.Find<BoardManager>();
        Tap(game, (1, 1));
        Assert.Equal(on, game.Cell(1, 1).selectedSprite!.ActiveSelf);
        int before = game.Plays("board-swap");

        Tap(game, (col, row));

        Assert.Equal(swaps ? before + 1 : before, game.Plays("board-swap"));
        if (swaps)
        {
            Assert.Equal(BoardScript.BoardState.Swapping, board.State);
            Assert.Same(game.Cell(1, 1), board.swappingSlotA);
            Assert.Same(game.Cell(col, row), board.swappingSlotB);
        }
        var chosen = chosenCol < 0 ? null : game.Cell(chosenCol, chosenRow);
        Assert.Same(chosen, input.TapChosen);
        foreach (var cell in board.slots)
            Assert.True(cell.selectedSprite!.ActiveSelf == (cell == chosen), "highlight of " + cell.col + "," + cell.row);
    }

    [Fact]
    public void With_the_switch_on_a_slide_still_swaps_and_lets_a_tapped_choice_go()
    {
        using var game = Level(true);
        var input = game.Find<BoardManager>();
        Tap(game, (3, 3));
        Assert.Same(game.Cell(3, 3), input.TapChosen);

        game.DragScreen(game.CellPoint(1, 1), game.CellPoint(2, 1));

        Assert.Same(game.Cell(1, 1), game.Board.swappingSlotA);
        Assert.Same(game.Cell(2, 1), game.Board.swappingSlotB);
        Assert.Null(input.TapChosen);
        Assert.False(game.AnyCellHighlighted());
    }

    [Fact]
    public void A_choice_is_let_go_when_the_switch_goes_off_or_swaps_stop_and_the_next_tap_does_not_swap()
    {
        using var game = Level(true);
        var input = game.Find<BoardManager>();
        Tap(game, (1, 1));
        game.Shell.SetTapToSwap(false);
        game.Step();
        Assert.Null(input.TapChosen);
        Assert.False(game.AnyCellHighlighted());
        int before = game.Plays("board-swap");
        Tap(game, (2, 1));
        Assert.Equal(before, game.Plays("board-swap"));

        game.Shell.SetTapToSwap(true);
        Tap(game, (1, 1));
        game.Board.allowInput = false;
        game.Step();
        Assert.Null(input.TapChosen);
        Assert.False(game.AnyCellHighlighted());
    }
}
