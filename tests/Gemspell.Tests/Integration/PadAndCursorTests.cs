using System.Numerics;
using Gemspell.Board;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Board;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Integration;

/// <summary>Where the key and pad cursor is drawn, and what the pad's face buttons do, as the player sees it.</summary>
public class PadAndCursorTests
{
    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>The cursor is drawn, and over <paramref name="target"/>.</summary>
    private static void AssertCursorOver(TestGame game, Component target, string where)
    {
        var cursor = game.Find<LevelKeysScript>().cursor;
        Assert.True(game.Engine.DrawList.Shows(cursor.SceneObject), "the cursor is not drawn (" + where + ")");
        Assert.True(Vector2.Distance(XY(cursor.Transform.Position), XY(target.Transform.Position)) < 0.01f, "the cursor is not over " + where);
    }

    [Fact]
    public void The_key_cursor_stops_at_every_edge_of_the_board()
    {
        using var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.NoLine);
        var input = game.Find<BoardManager>();
        var (cols, rows) = (game.Board.slots.Max(s => s.col) + 1, game.Board.slots.Max(s => s.row) + 1);

        game.PressKeys(Enumerable.Repeat(Key.Right, cols + 2).Concat(Enumerable.Repeat(Key.Down, rows + 2)).ToArray());
        game.Step();
        Assert.Equal((cols - 1, rows - 1), input.Cursor);
        AssertCursorOver(game, game.Cell(cols - 1, rows - 1), "the bottom right cell");

        game.PressKeys(Enumerable.Repeat(Key.Left, cols + 2).Concat(Enumerable.Repeat(Key.Up, rows + 2)).ToArray());
        game.Step();
        Assert.Equal((0, 0), input.Cursor);
        AssertCursorOver(game, game.Cell(0, 0), "the top left cell");
    }

    [Fact]
    public void The_triggers_move_the_pad_cursor_to_the_bowl_and_back_to_the_board()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel(keepBoard: true);
        game.RunUntilBoardRests();
        game.SetBoard(BoardFixtures.NoLine);
        var letters = game.PutLettersInOrder("CAT");
        var input = game.Find<BoardManager>();
        input.PlaceCursor(1, 1);

        game.PressPadButton(PadButton.RightTrigger);
        game.Step();
        AssertCursorOver(game, letters[0], "the bowl's first letter");

        // Past the bowl the level's buttons take the pad; the next trigger gives it back to the board.
        game.PressPadButton(PadButton.RightTrigger);
        game.Step();
        Assert.False(game.Engine.DrawList.Shows(game.Find<LevelKeysScript>().cursor.SceneObject), "the cursor is drawn over the buttons");
        game.PressPadButton(PadButton.RightTrigger);
        game.PressPadButton(PadButton.DPadRight);
        game.Step();
        Assert.Equal((2, 1), input.Cursor);
        AssertCursorOver(game, game.Cell(2, 1), "the board cell the d-pad moved to");

        // The left trigger walks the same round.
        game.PressPadButton(PadButton.LeftTrigger);
        game.Step();
        AssertCursorOver(game, letters[0], "the bowl's first letter after the left trigger");
        game.PressPadButton(PadButton.LeftTrigger);
        game.PressPadButton(PadButton.LeftTrigger);
        game.PressPadButton(PadButton.DPadDown);
        game.Step();
        Assert.Equal((2, 2), input.Cursor);
        AssertCursorOver(game, game.Cell(2, 2), "the board cell below");
    }

    [Fact]
    public void The_pads_x_shuffles_the_ring_and_y_asks_for_a_hint()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        game.Player.coins = 1000;
        game.PutLettersInOrder("CATDOGE");
        game.Step(30);
        string ring = game.RingLetters();

        game.PressPadButton(PadButton.X);
        game.Seconds(1f);
        Assert.NotEqual(ring, game.RingLetters());
        Assert.Equal(ring.OrderBy(c => c), game.RingLetters().OrderBy(c => c));
        Assert.Equal(1000, game.Player.coins);
        var cubes = TestGame.CubeLabels(game.GoalBar.CurrentGoalItem!);
        Assert.All(cubes, l => Assert.True(string.IsNullOrWhiteSpace(l.Text)));

        ring = game.RingLetters();
        game.PressPadButton(PadButton.Y);
        game.Seconds(1f);
        Assert.True(game.Player.coins < 1000, "Y spent nothing");
        Assert.Single(cubes, l => !string.IsNullOrWhiteSpace(l.Text));
        Assert.Equal(ring, game.RingLetters());
    }
}
