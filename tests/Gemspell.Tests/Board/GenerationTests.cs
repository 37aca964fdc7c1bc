using Gemspell.Board;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class GenerationTests
{
    /// <summary>Boots into a level and stops right after the board's set-up, while it is still empty.</summary>
    private static TestGame EmptyBoard(int seed = 1234)
    {
        var game = new TestGame(seed).BootToMainMenu();
        GameManager.Instance!.LoadScene("LevelScene", 2);
        game.RunUntil(() => game.Engine.Scenes.FindComponent<BoardScript>()?.HasStarted == true, 5f, "board set up");
        return game;
    }

    [Fact]
    public void About_thirty_percent_of_gems_carry_a_letter_and_E_is_twelve_times_as_likely_as_Z()
    {
        using var game = EmptyBoard(99);
        var board = game.Board;
        var slot = board.GetSlot(0, 0)!;
        int lettered = 0;
        const int gems = 4000;
        for (int i = 0; i < gems; i++)
        {
            var gem = board.GenerateGem(slot, 0f, GemScript.GemType.Random, '#')!;
            if (gem.Letter != ' ') lettered++;
            gem.SceneObject.DestroyImmediate();
        }
        slot.gem = null;
        Assert.InRange(lettered / (float)gems, 0.275f, 0.325f);

        var counts = new Dictionary<char, int>();
        const int draws = 98000;
        for (int i = 0; i < draws; i++)
        {
            char c = board.GetNewLetterCharacter();
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        Assert.Equal(98, BoardScript.kLetterChances.Length);
        Assert.Equal(26, counts.Count);
        Assert.All(counts.Keys, c => Assert.InRange(c, 'A', 'Z'));
        Assert.InRange(counts['E'], 12000 - 400, 12000 + 400);
        Assert.InRange(counts['Z'], 1000 - 120, 1000 + 120);
    }

    [Fact]
    public void The_first_gems_enter_column_by_column_a_tenth_of_a_second_apart_and_later_ones_at_once()
    {
        using var game = EmptyBoard();
        var created = new Dictionary<GemScript, long>();
        var falling = new Dictionary<GemScript, long>();
        var firstOfColumn = new GemScript?[5];
        game.RunUntil(() =>
        {
            foreach (var g in game.LiveGems())
            {
                if (!created.ContainsKey(g))
                {
                    created[g] = game.Engine.FrameCount;
                    firstOfColumn[g.slot.col] ??= g;
                }
                if (!falling.ContainsKey(g) && g.State == GemScript.GemState.Dropping) falling[g] = game.Engine.FrameCount;
            }
            return game.BoardRests();
        }, 15f, "board filled");

        long start = falling[firstOfColumn[0]!];
        for (int c = 0; c < 5; c++)
        {
            var first = firstOfColumn[c]!;
            Assert.Equal(created[firstOfColumn[0]!], created[first]);
            Assert.InRange(falling[first] - start, c * 6 - 1, c * 6 + 1);
        }
        foreach (var (gem, frame) in created)
            if (!firstOfColumn.Contains(gem)) Assert.Equal(frame, falling[gem]);
    }

    [Fact]
    public void A_preset_row_gives_its_colours_with_blank_labels_and_a_queued_colour_for_any_other_character()
    {
        using var game = EmptyBoard();
        var board = game.Board;
        var queued = board.succeedingGemsPerRow[2].Peek();
        int dropping = board.gemsCurrentlyDropping;

        board.Preset(2, "rbxgyr");

        var row = Enumerable.Range(0, 5).Select(c => board.GetSlot(c, 2)!.gem!).ToList();
        Assert.Equal(new[] { GemScript.GemType.Red, GemScript.GemType.Blue, queued, GemScript.GemType.Green, GemScript.GemType.Yellow },
            row.Select(g => g.gemType));
        Assert.All(row, g => Assert.Equal(' ', g.Letter));
        Assert.All(row, g => Assert.Equal(GemScript.GemState.Dropping, g.State));
        Assert.Equal(dropping + 5, board.gemsCurrentlyDropping);
        Assert.Equal(5, game.LiveGems().Count);
        Assert.Equal(board.GetSlot(0, 2)!.Transform.Position.Y + 2f, row[0].Transform.Position.Y, 4);
    }

    [Fact]
    public void Cells_are_laid_out_bottom_row_first_and_linked_downwards()
    {
        using var game = EmptyBoard();
        var board = game.Board;
        Assert.Equal(25, board.slots.Count);
        Assert.Same(board.slots, game.Find<BoardManager>().slots);
        Assert.Equal((0, 4), (board.slots[0].col, board.slots[0].row));
        Assert.Equal((4, 0), (board.slots[24].col, board.slots[24].row));
        var topLeft = board.GetSlot(0, 0)!;
        var bottomRight = board.GetSlot(4, 4)!;
        Assert.True(topLeft.Transform.Position.Y > bottomRight.Transform.Position.Y);
        Assert.True(topLeft.Transform.Position.X < bottomRight.Transform.Position.X);
        Assert.Equal(13.5f, topLeft.Transform.LocalPosition.Z);
        Assert.Same(board.GetSlot(3, 2), board.GetSlot(3, 1)!.slotBelow);
        Assert.Null(bottomRight.slotBelow);
    }
}
