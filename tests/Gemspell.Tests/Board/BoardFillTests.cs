/*
 * The test loads level 2 with several seeds and watches the board from its first gem until it
 * rests. Some facts can be seen only while gems fall, so the waiting condition also collects
 * evidence: the first gem of each column and any sign of popping. The finished five by five board
 * is then checked for lines and for where those first gems came to rest.
 */
using Gemspell.Board;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class BoardFillTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void A_fresh_board_fills_without_a_line_of_three_and_each_first_gem_lands_at_the_bottom(int seed)
    {
        using var game = new TestGame(seed).BootToMainMenu();
        Gemspell.Shell.GameManager.Instance!.LoadScene("LevelScene", 2);
        game.RunUntil(() => game.Engine.Scenes.Find("LevelScene") != null, 5f, "level loaded");
        var board = game.Board;
        var firstOfColumn = new GemScript?[board.colCount];
        // The fill itself must hold no line: a line that formed and popped during the fill would leave a board
        // without lines too, so no gem may start popping and no match may sound while it fills.
        bool popped = false;
        int matchesBefore = game.Plays("board-match");
        game.RunUntil(() =>
        {
            foreach (var gem in game.LiveGems())
            {
                // The gem object is kept, not its row, because its slot is read again once the
                // board rests.
                if (firstOfColumn[gem.slot.col] == null) firstOfColumn[gem.slot.col] = gem;
                popped |= gem.State is GemScript.GemState.PrePopping or GemScript.GemState.Popping;
            }
            return game.BoardRests();
        }, 15f, "board filled");
        Assert.False(popped, "a gem popped during the first fill");
        Assert.Equal(matchesBefore, game.Plays("board-match"));

        var rows = game.BoardColours();
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++)
            {
                // Looking two cells back needs a column of at least 2; the row check below is
                // guarded likewise.
                if (c >= 2) Assert.False(rows[r][c] == rows[r][c - 1] && rows[r][c] == rows[r][c - 2], "horizontal line ending at " + c + "," + r);
                if (r >= 2) Assert.False(rows[r][c] == rows[r - 1][c] && rows[r][c] == rows[r - 2][c], "vertical line ending at " + c + "," + r);
            }
        // Rows count from the top, so row 4 is the bottom of five.
        for (int c = 0; c < 5; c++) Assert.Equal(4, firstOfColumn[c]!.slot.row);
        Assert.Equal(25, game.LiveGems().Count);
        Assert.Equal(0, board.gemsCurrentlyDropping);
    }
}
