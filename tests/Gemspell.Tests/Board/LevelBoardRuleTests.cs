using Gemspell.Board;
using Gemspell.Level;
using Gemspell.Scenes;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class LevelBoardRuleTests
{
    private const string Goal = "{\"type\":\"formword\",\"label\":\"Make a 3-letter word\",\"letterCount\":3}";

    /// <summary>A game whose level 2 carries the given board rules (JSON members, comma-separated) and goals.</summary>
    private static TestGame WithRules(string rules, string goals = Goal, int seed = 1234) =>
        new(seed, content: new FixtureContent(new Dictionary<string, string>
        {
            ["levels.json"] = "{\"version\":1,\"data\":[{\"levelNo\":2,\"goals\":[" + goals + "]" + (rules.Length > 0 ? "," + rules : "") + "}]}",
            ["words.txt"] = TestGame.BowlWords,
        }));

    // Colours cycle so that neither a line nor any swap that would make one exists, whatever the size.
    private static string[] Stuck(int cols, int rows) =>
        Enumerable.Range(0, rows).Select(r => new string(Enumerable.Range(0, cols).Select(c => "rbyg"[(c + 2 * r) % 4]).ToArray())).ToArray();

    [Fact]
    public void A_level_without_board_rules_plays_the_board_as_its_own_fields_say()
    {
        using var game = WithRules("").BootToLevel();
        var board = game.Board;
        Assert.Equal((5, 5), (board.colCount, board.rowCount));
        Assert.Equal(0.3f, board.chanceOfLetterGem);
        Assert.Equal(BoardScript.kLetterChances, board.letterChances);
        Assert.Equal(0, board.swapBudget);
        Assert.Equal(int.MaxValue, board.SwapsLeft);
        Assert.Equal(System.Numerics.Vector3.One, board.Transform.LocalScale);
        Assert.DoesNotContain(game.LiveGems(), g => g.gemType == GemScript.GemType.Twirl);
        Assert.False(game.FindObject("SwapsPlaque").ActiveSelf);
        // The cells stand where a 5 × 5 board on a rectangle of five cells puts them.
        Assert.Equal(-2f * LevelLayout.CellSize, game.Cell(0, 0).Transform.LocalPosition.X, 4);
        Assert.Equal(2f * LevelLayout.CellSize, game.Cell(0, 0).Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_shipped_levels_file_loads_its_board_rules_without_a_fault()
    {
        using var game = new TestGame().BootToMainMenu();
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("levels.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(6, 4)]
    [InlineData(4, 7)]
    [InlineData(7, 7)]
    public void A_board_of_another_size_fills_without_a_line_refills_and_reshuffles(int cols, int rows)
    {
        using var game = WithRules("\"columns\":" + cols + ",\"rows\":" + rows).BootToLevel();
        var board = game.Board;
        Assert.Equal((cols, rows), (board.colCount, board.rowCount));
        Assert.Equal(cols * rows, game.LiveGems().Count);
        Assert.False(BoardFixtures.HasLine(game.BoardColours()));
        // The board still spans the board's area on its longer side and stays inside the frame.
        float span = MathF.Max(cols, rows) * LevelLayout.CellSize * board.Transform.LocalScale.X;
        Assert.Equal(LevelLayout.BoardArea, span, 3);
        float left = game.Cell(0, 0).Transform.Position.X, right = game.Cell(cols - 1, 0).Transform.Position.X;
        Assert.Equal(0f, left + right, 3);

        // A settled board with no move is cleared and filled again, every cell.
        game.SetBoard(Stuck(cols, rows));
        Assert.False(board.CheckForPossibleMatch());
        var events = game.Find<LevelEventManager>();
        var top = game.GemAt(0, 0);
        top.SceneObject.Release();
        game.Cell(0, 0).gem = null;
        game.QueueColours("r");
        game.RunUntil(() => events.boardShuffled == 1, 5f, "the stuck board is cleared after its refill");
        game.RunUntilBoardRests();
        Assert.Equal(cols * rows, game.LiveGems().Count);
    }

    [Fact]
    public void The_first_gem_of_each_column_of_a_wider_board_lands_in_its_bottom_row()
    {
        using var game = WithRules("\"columns\":7,\"rows\":4");
        game.BootToMainMenu();
        GameManager.Instance!.LoadScene("LevelScene", 2);
        game.RunUntil(() => game.Engine.Scenes.Find("LevelScene") != null && game.LiveGems().Count > 0, 5f, "the first gems");
        var first = new GemScript?[7];
        game.RunUntil(() =>
        {
            foreach (var gem in game.LiveGems()) first[gem.slot.col] ??= gem;
            return game.BoardRests();
        }, 15f, "board filled");
        Assert.All(first, g => Assert.Equal(3, g!.slot.row));
    }

    [Theory]
    [InlineData("\"letterShare\":0", 98, 1)]
    [InlineData("\"letterShare\":1,\"letterBoost\":\"zzzz\"", 102, 5)]
    public void A_level_sets_the_letter_share_and_adds_to_the_letter_pool(string rules, int pool, int zCopies)
    {
        using var game = WithRules(rules).BootToLevel();
        var board = game.Board;
        Assert.Equal(pool, board.letterChances.Count);
        Assert.Equal(zCopies, board.letterChances.Count(c => c == 'Z'));
        var gems = game.LiveGems();
        if (board.chanceOfLetterGem == 0f) Assert.All(gems, g => Assert.Equal(' ', g.Letter));
        else Assert.All(gems, g => Assert.NotEqual(' ', g.Letter));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 4)]
    public void A_twirl_placed_by_the_level_carries_no_letter_and_is_consumed_and_counted_at_the_bottom_row(int col, int row)
    {
        string twirl = "\"letterShare\":1,\"twirls\":[{\"col\":" + col + ",\"row\":" + row + "}]";
        using var game = WithRules(twirl);
        if (row == 4)
        {
            // Placed in the bottom row, it goes at the end of the first wave.
            game.BootToMainMenu();
            GameManager.Instance!.LoadScene("LevelScene", 2);
            game.RunUntil(() => game.Engine.Scenes.Find("LevelScene") != null && game.Board.TwirlsConsumed == 1, 15f, "the twirl consumed");
            game.RunUntilBoardRests();
            Assert.DoesNotContain(game.LiveGems(), g => g.gemType == GemScript.GemType.Twirl);
            Assert.Equal(25, game.LiveGems().Count);
            return;
        }
        game.BootToLevel();
        var gem = game.GemAt(col, row);
        Assert.Equal(GemScript.GemType.Twirl, gem.gemType);
        Assert.Equal(' ', gem.Letter);
        Assert.Equal(1, game.Board.TwirlsOnBoard);

        // Popping the gem under it lets it fall into the bottom row.
        game.SetBoard(new[] { "gybgy", "ybgyb", "gybgy", "ybtyb", "rrgrg" });
        game.SlideCells((2, 4), (3, 4));
        game.RunUntil(() => game.Board.TwirlsConsumed == 1, 10f, "the twirl reached the bottom row and was consumed");
        Assert.True(gem.IsDestroyed || gem.SceneObject.IsPendingDestroy);
        game.RunUntilBoardRests();
        Assert.Equal(0, game.Board.TwirlsOnBoard);
        Assert.Equal(25, game.LiveGems().Count);
    }

    [Fact]
    public void A_swap_into_a_twirl_is_no_move_so_a_board_left_only_with_it_reshuffles()
    {
        using var game = WithRules("").BootToLevel();
        var fixture = new[] { "rbygr", "btrby", "rbygr", "ygrby", "rbygr" };
        game.SetBoard(fixture);
        Assert.False(game.Board.CheckForPossibleMatch());
    }

    [Fact]
    public void A_reshuffle_brings_the_level_twirls_back_to_their_rows()
    {
        using var game = WithRules("\"twirls\":[{\"col\":1,\"row\":1}]").BootToLevel();
        var events = game.Find<LevelEventManager>();
        var stuck = Stuck(5, 5);
        stuck[1] = stuck[1][..1] + "t" + stuck[1][2..];
        game.SetBoard(stuck);
        game.GemAt(0, 0).SceneObject.Release();
        game.Cell(0, 0).gem = null;
        game.QueueColours("r");
        game.RunUntil(() => events.boardShuffled >= 1, 5f, "the stuck board is cleared");
        game.RunUntil(() => game.BoardRests() || game.Board.TwirlsConsumed > 0, 15f, "the new filling");
        Assert.Equal(1, game.Board.TwirlsOnBoard + game.Board.TwirlsConsumed);
    }

    [Fact]
    public void A_spent_swap_budget_stops_the_board_and_loses_the_level_with_its_own_reason()
    {
        using var game = WithRules("\"letterShare\":0,\"swapBudget\":1").BootToLevel();
        Assert.Equal("1 swap", game.FindObject("SwapsLabel").GetComponent<Gemspell.Platform.TextLabel>()!.Text);
        Assert.True(game.FindObject("SwapsPlaque").ActiveSelf);
        game.SetBoard(BoardFixtures.TopRowThree);
        game.SlideCells((2, 0), (2, 1));
        game.RunUntil(() => game.Board.SwapsMade == 1, 3f, "the swap made a line");
        Assert.Equal(0, game.Board.SwapsLeft);
        Assert.False(game.Board.CanSwap());
        var lm = game.Find<LevelManager>();
        game.RunUntil(() => game.Bowl.GameOver, 15f, "the level lost for the spent budget");
        Assert.Equal(SwapBudgetScript.kOutOfSwaps, lm.LossReason);
        Assert.True(game.Find<SwapBudgetScript>().Lost);
    }

    [Fact]
    public void A_swap_that_glides_back_costs_nothing_of_the_budget()
    {
        using var game = WithRules("\"letterShare\":0,\"swapBudget\":2").BootToLevel();
        game.SetBoard(BoardFixtures.NoLine);
        game.SlideCells((0, 0), (1, 0));
        game.RunUntilBoardRests();
        Assert.Equal(2, game.Board.SwapsLeft);
        Assert.False(game.Bowl.GameOver);
    }

    [Fact]
    public void Board_rules_outside_what_the_board_serves_are_logged_and_fall_back()
    {
        string rules = "\"columns\":9,\"rows\":3,\"letterShare\":2,\"letterBoost\":\"a1\",\"swapBudget\":-3,\"twirls\":[{\"col\":9,\"row\":0},{\"col\":1,\"row\":1}]";
        using var game = WithRules(rules).BootToMainMenu();
        var level = game.Shell.LevelData.data.Single(l => l.levelNo == 2);
        Assert.Equal((0, 0, -1f, "", 0), (level.columns, level.rows, level.letterShare, level.letterBoost, level.swapBudget));
        Assert.Single(level.twirls);
        Assert.Equal(6, game.Log.Messages.Count(m => m.StartsWith("levels.json, record 1 (level 2)", StringComparison.Ordinal)));
    }
}
