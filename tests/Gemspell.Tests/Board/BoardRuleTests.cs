using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

/// <summary>Rules of the board that a change could break without any other test noticing.</summary>
public class BoardRuleTests
{
    private static TestGame Level(string[] rows)
    {
        var game = new TestGame().BootToLevel();
        game.SetBoard(rows);
        return game;
    }

    [Fact]
    public void A_falling_gem_keeps_its_speed_through_the_cells_it_passes()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Shell.LoadScene("LevelScene", 2);
        game.RunUntil(() => game.Engine.Scenes.Find("LevelScene") != null && game.LiveGems().Count > 0, 5f, "the first gems falling");
        // The first gem of a column falls from above the board to the bottom row, passing every cell on the way.
        var gem = game.LiveGems().First();
        float last = gem.YSpeed;
        int passes = 0;
        game.StepsUntil(() => gem.State == GemScript.GemState.Bouncing, 5f, "the gem landed", () =>
        {
            if (gem.State == GemScript.GemState.Bouncing) return;
            if (gem.State == GemScript.GemState.Idle) passes++;
            Assert.True(gem.YSpeed <= last + 1e-4f, "the gem slowed from " + last + " to " + gem.YSpeed + " on its way down");
            last = gem.YSpeed;
        });
        Assert.True(passes >= 1, "the gem passed no cell");
        Assert.True(last < GemScript.kInitialYSpeed - 1f, "the gem landed at its starting speed: the passes reset it");
    }

    [Fact]
    public void A_letter_flies_to_the_bowl_on_a_quartic_ease_out_fifteen_sixteenths_there_at_half_time()
    {
        using var game = new TestGame().Start();
        var scene = game.Engine.Scenes.LoadNow("Empty");
        var gem = scene.CreateObject("Gem").AddComponent<GemScript>();
        var slot = scene.CreateObject("Slot").AddComponent<WordBowlSlotScript>();
        var flight = scene.CreateObject("Flight").AddComponent<GemToBowlEffectScript>();
        game.Step();
        var from = new Vector3(-2f, 3f, -3f);
        var to = new Vector3(2f, -5f, -3f);

        flight.Pop(from, to, gem, slot, (_, _, _) => { });
        game.Step((int)MathF.Round(flight.travelSpeed / 2f / TestGame.Dt));

        var expected = from + (to - from) * (15f / 16f);
        Assert.Equal(expected.X, flight.Transform.Position.X, 3);
        Assert.Equal(expected.Y, flight.Transform.Position.Y, 3);
    }

    [Fact]
    public void Game_over_during_a_swap_that_would_make_a_line_sends_both_gems_back()
    {
        using var game = Level(new[] { "gygyg", "ygbgy", "rrgyg", "ygygy", "gygyg" });
        var a = game.GemAt(2, 1);
        var b = game.GemAt(2, 2);

        game.Board.DoSwap(game.Cell(2, 1), game.Cell(2, 2));
        game.Step(3);
        game.Find<BoardManager>().GameOver = true;
        game.RunUntil(() => game.Board.State == BoardScript.BoardState.Idle, 2f, "the swap over");

        Assert.Same(a, game.GemAt(2, 1));
        Assert.Same(b, game.GemAt(2, 2));
        Assert.Equal(0, game.Plays("board-match"));
        Assert.DoesNotContain(game.LiveGems(), g => g.State is GemScript.GemState.PrePopping or GemScript.GemState.Popping);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_tap_on_the_board_shakes_a_full_bowl_only_when_neither_the_tutorial_nor_a_panel_holds_input(bool tutorialLets, bool modalLets, int shakes)
    {
        using var game = Level(BoardFixtures.NoLine);
        game.TakeBowlSlots(8);
        game.Board.allowInputForTutorial = tutorialLets;
        game.Board.allowInputForModal = modalLets;

        game.TapScreen(game.CellPoint(3, 3));

        Assert.Equal(shakes, game.Plays("bowl-shake"));
    }

    [Fact]
    public void Pressing_a_gem_that_is_being_consumed_is_ignored()
    {
        using var game = Level(BoardFixtures.NoLine);
        var consumed = game.GemAt(1, 1);
        consumed.ConsumeDrop(_ => { });

        game.SlideCells((1, 1), (2, 1));

        Assert.Equal(0, game.Plays("board-swap"));
        Assert.False(game.AnyCellHighlighted());
        Assert.False(game.Find<BoardManager>().tappedDown);
    }
}
