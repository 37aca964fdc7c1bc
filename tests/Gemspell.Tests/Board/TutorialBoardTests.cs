/*
 * Checks the board of the tutorial level, level 1, whose layout and steps come from one JSON
 * script. TutorialLevel serves that script as fixture content and boots straight into the level,
 * so both tests start from the same known grid. One test reads the grid as laid out. The other
 * brings the script to its match step, slides two cells and looks at the swap sound, the current
 * step and the board state.
 */
using Gemspell.Board;
using Gemspell.Level;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class TutorialBoardTests
{
    private const string Tutorial = """
        {
          "version": 1,
          "init": {
            "wordbowl": "#",
            "boardRow3": "ybgyb",
            "boardRow2": "bgryg",
            "boardRow1": "gyrby",
            "boardRow0": "yrbgb",
            "succeedingGems": "gbxyrg",
            "letters": [ { "letter": "C", "col": 0, "row": 1 }, { "letter": "A", "col": 3, "row": 0 } ]
          },
          "steps": [
            { "type": "match", "colFrom": 1, "rowFrom": 4, "colTo": 2, "rowTo": 4 },
            { "type": "show", "label": "Well done" }
          ]
        }
        """;

    private static TestGame TutorialLevel()
    {
        var content = new FixtureContent(new() { ["tutorial.json"] = Tutorial, ["levels.json"] = FixtureContent.Levels(1, 2) });
        return new TestGame(content: content).BootToLevel(1);
    }

    [Fact]
    public void Level_one_lays_out_the_preset_rows_in_the_bottom_four_rows_then_the_queued_colours()
    {
        using var game = TutorialLevel();
        var rows = game.BoardColours();
        // Row 0 is the top of the grid, so boardRow0 ends up in row 4 and boardRow3 in row 1. The
        // queued colours fill the remaining top row.
        Assert.Equal(new[] { "ybgyb", "bgryg", "gyrby", "yrbgb" }, rows[1..]);
        // "x" is skipped, so the fifth queued colour is the sixth character.
        Assert.Equal("gbyrg", rows[0]);
        // The script counts letter rows from the bottom with 1 as the lowest, so its row 1 is grid
        // row 4 here.
        Assert.Equal('C', game.GemAt(0, 4).Letter);
        // The letter aimed at the bottom row found no gem there at set-up and is lost.
        Assert.Equal(' ', game.GemAt(3, 4).Letter);
        for (int row = 1; row < 5; row++)
            for (int col = 0; col < 5; col++)
                if (row != 4 || col != 0) Assert.Equal(' ', game.GemAt(col, row).Letter);
        Assert.Empty(game.Board.succeedingGems);
    }

    /// <summary>
    /// The wrong swaps each differ from the step in one way: the right columns one row higher, a
    /// vertical slide from the right cell, and a neighbouring pair that shares cell (1, 4).
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2, 4, true)]
    [InlineData(2, 4, 1, 4, true)]
    [InlineData(1, 3, 2, 3, false)]
    [InlineData(1, 4, 1, 3, false)]
    [InlineData(0, 4, 1, 4, false)]
    public void A_match_step_admits_only_its_own_swap_in_either_direction(int c1, int r1, int c2, int r2, bool accepted)
    {
        using var game = TutorialLevel();
        var tutorial = game.Find<LevelManager>().tutorial!;
        // The bound of three keeps a script that never reaches its match step from looping
        // forever; the assertion below then fails instead.
        for (int i = 0; i < 3 && tutorial.CurrentStep?.type != "match"; i++) tutorial.ShowNext();
        Assert.Equal("match", tutorial.CurrentStep!.type);
        game.Board.allowInputForTutorial = true;

        game.SlideCells((c1, r1), (c2, r2));

        Assert.Equal(accepted ? 1 : 0, game.Plays("board-swap"));
        if (accepted)
        {
            Assert.Equal("show", tutorial.CurrentStep!.type);
            // Swapping the r of "yrbgb" into column 2 puts it under the r of rows 2 and 3, which
            // makes a vertical line of three.
            game.RunUntil(() => game.Board.State == BoardScript.BoardState.Popping, 1f, "the tutorial swap makes a line");
        }
        else
        {
            Assert.Equal("match", tutorial.CurrentStep!.type);
            Assert.Equal(BoardScript.BoardState.Idle, game.Board.State);
        }
    }
}
