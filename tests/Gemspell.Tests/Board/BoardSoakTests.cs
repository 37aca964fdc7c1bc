using Gemspell.Board;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class BoardSoakTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    public void Thousands_of_frames_of_random_slides_keep_every_gem_in_one_cell_and_the_board_coming_back_to_idle(int seed)
    {
        using var game = new TestGame(seed).BootToLevel();
        var board = game.Board;
        board.chanceOfLetterGem = 0f;
        foreach (var s in board.slots) s.gem!.Letter = ' ';
        var rnd = new Random(seed);
        int sinceIdle = 0, longestBusy = 0, phase = 0;
        (int Col, int Row) from = (0, 0), to = (0, 0);

        for (int frame = 0; frame < 9000; frame++)
        {
            switch (phase)
            {
                case 0 when rnd.Next(4) == 0:
                    from = (rnd.Next(5), rnd.Next(5));
                    var (dc, dr) = rnd.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
                    to = (Math.Clamp(from.Col + dc, 0, 4), Math.Clamp(from.Row + dr, 0, 4));
                    game.Touch(TouchPhase.Began, game.CellPoint(from.Col, from.Row));
                    phase = 1;
                    break;
                case 1:
                    game.Touch(TouchPhase.Moved, game.CellPoint(to.Col, to.Row));
                    phase = 2;
                    break;
                case 2:
                    game.Touch(TouchPhase.Ended, game.CellPoint(to.Col, to.Row));
                    phase = 0;
                    break;
            }
            // A finger held down since before the board got busy slides on the very frame it is free again.
            if (phase == 0 && board.CanSwap() && rnd.Next(3) == 0)
            {
                var a = game.Cell(rnd.Next(4), rnd.Next(5));
                var b = game.Cell(a.col + 1, a.row);
                if (a.HoldsGem && b.HoldsGem && a.gem!.CanSwap() && b.gem!.CanSwap()) board.DoSwap(a, b);
            }
            game.Step();

            CheckEveryGemSitsInOneCell(game);
            Assert.True(board.gemsCurrentlyDropping >= 0, "drop counter below zero at frame " + frame);
            Assert.True(board.gemsCurrentlyPopping >= 0, "pop counter below zero at frame " + frame);
            sinceIdle = board.State == BoardScript.BoardState.Idle ? 0 : sinceIdle + 1;
            longestBusy = Math.Max(longestBusy, sinceIdle);
            // A full bowl stops swaps; keep it empty so the run keeps swapping.
            foreach (var slot in game.BowlSlots()) slot.taken = false;
            board.allowInput = true;
        }

        int swaps = game.Plays("board-swap");
        Assert.True(swaps > 150, "only " + swaps + " swaps were made");
        Assert.InRange(longestBusy * TestGame.Dt, 0f, 20f);
        game.RunUntilBoardRests();
        CheckEveryGemSitsInOneCell(game);
        Assert.Equal(25, game.LiveGems().Count);
        Assert.Equal(0, board.gemsCurrentlyDropping);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    private static void CheckEveryGemSitsInOneCell(TestGame game)
    {
        var board = game.Board;
        var holders = new Dictionary<GemScript, int>();
        foreach (var s in board.slots)
        {
            if (!s.HoldsGem) continue;
            holders[s.gem!] = holders.GetValueOrDefault(s.gem!) + 1;
            Assert.Same(s, s.gem!.slot);
        }
        foreach (var gem in game.LiveGems())
            Assert.True(holders.GetValueOrDefault(gem) == 1, "a gem is held by " + holders.GetValueOrDefault(gem) + " cells");
    }
}
