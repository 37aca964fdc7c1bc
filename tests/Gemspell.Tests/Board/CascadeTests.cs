using Gemspell.Board;
using Gemspell.Level;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class CascadeTests
{
    [Fact]
    public void A_board_left_without_any_move_is_cleared_as_its_wave_ends_and_the_shuffle_is_counted()
    {
        using var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.BecomesStuck);
        game.QueueColours("rgb");
        var events = game.Find<LevelEventManager>();
        Assert.Equal(0, events.boardShuffled);
        var before = game.LiveGems();

        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntil(() => events.boardShuffled == 1, 3f, "the stuck board is cleared");

        Assert.All(game.Board.slots, s => Assert.Null(s.gem));
        Assert.Equal(BoardScript.BoardState.Idle, game.Board.State);
        Assert.All(before, g => Assert.True(g.IsDestroyed || g.SceneObject.IsPendingDestroy));
        game.RunUntilBoardRests();
        Assert.Equal(25, game.LiveGems().Count);
        Assert.True(game.Board.CheckForPossibleMatch());
    }

    [Theory]
    [InlineData(new[] { "rgbyr", "byrgb", "rgbyr", "byrgb", "rgbyr" }, false)]
    [InlineData(new[] { "rgbyr", "byrgb", "rgbyr", "byrgb", "rgbrr" }, true)]
    [InlineData(new[] { "rgbyr", "byrgb", "rgbyr", "byrgb", "rgyyr" }, true)]
    [InlineData(new[] { "rgbyr", "byrgb", "rgbyr", "byrbb", "rgbyr" }, true)]
    public void The_no_move_test_finds_a_single_horizontal_or_vertical_swap(string[] rows, bool expected)
    {
        using var game = new TestGame().BootToLevel();
        game.SetBoard(rows);
        Assert.Equal(expected, game.Board.CheckForPossibleMatch());
    }

    [Fact]
    public void A_twirl_gem_in_the_bottom_row_is_consumed_after_a_wave_and_its_column_refills()
    {
        using var game = new TestGame().BootToLevel();
        string[] rows = { "rrbyg", "ygrgy", "gygyg", "ygygy", "gyt" + "yg" };
        game.SetBoard(rows);
        var twirl = game.GemAt(2, 4);
        twirl.Letter = 'Q';
        Assert.Equal(' ', twirl.Letter);
        Assert.False(twirl.CanSwap());

        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Consuming, 3f, "consuming starts");
        Assert.Equal(GemScript.GemState.Consuming, twirl.State);
        game.Seconds(0.72f);
        Assert.True(twirl.IsDestroyed);
        game.RunUntilBoardRests();
        Assert.DoesNotContain('t', string.Concat(game.BoardColours()));
        Assert.Equal(25, game.LiveGems().Count);
    }

    [Fact]
    public void While_the_game_is_over_emptied_cells_stay_empty_and_no_consuming_starts()
    {
        using var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.TopRowThree);
        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Popping, 1f, "match");
        game.Board.boardManager.GameOver = true;
        game.Seconds(3f);
        Assert.Equal("...", game.BoardColours()[0][..3]);
        Assert.Equal(22, game.LiveGems().Count);
    }

    [Fact]
    public void Hide_and_show_slide_the_board_and_its_frame_and_come_back_to_the_exact_home_position()
    {
        using var game = new TestGame().BootToLevel();
        var board = game.Board;
        var frame = game.FindObject("BoardBg");
        float home = board.Transform.Position.Y;
        float offset = frame.Transform.Position.Y - home;

        board.Hide();
        game.Seconds(0.5f);
        Assert.True(board.IsShown);
        board.Show();
        game.Seconds(0.55f);
        Assert.False(board.IsShown);
        Assert.Equal(home + 1920 * 0.0075f, board.Transform.Position.Y, 4);
        Assert.Equal(offset, frame.Transform.Position.Y - board.Transform.Position.Y, 4);
        board.Hide();
        game.Seconds(1.05f);
        Assert.Equal(home + 1920 * 0.0075f, board.Transform.Position.Y, 4);

        board.Show();
        game.Seconds(1.05f);
        Assert.True(board.IsShown);
        Assert.Equal(home, board.Transform.Position.Y);
        Assert.Equal(offset, frame.Transform.Position.Y - board.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData("formword", 7, true)]
    [InlineData("formword", 8, false)]
    [InlineData("riddle", 0, false)]
    public void After_a_cascade_swapping_follows_the_bowl_except_during_a_riddle(string goalType, int takenSlots, bool allowed)
    {
        string goal = goalType == "riddle"
            ? "{\"type\":\"riddle\",\"label\":\"What barks?\",\"answer\":\"dog\",\"preset\":\"god\"}"
            : "{\"type\":\"formword\",\"label\":\"Make a 3-letter word\",\"letterCount\":3}";
        var content = new FixtureContent(new() { ["levels.json"] = "{\"version\":1,\"data\":[{\"levelNo\":2,\"goals\":[" + goal + "]}]}" });
        using var game = new TestGame(content: content).BootToLevel();
        game.RunUntil(() => game.Find<Gemspell.Goals.GoalBarScript>().CurrentType == goalType, 5f, "the goal is shown");
        game.Seconds(2f);
        foreach (var slot in game.BowlSlots()) slot.taken = false;
        game.TakeBowlSlots(takenSlots);
        game.SetBoard(BoardFixtures.TopRowThree);

        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntilBoardRests();

        Assert.Equal(allowed, game.Board.allowInput);
    }
}
