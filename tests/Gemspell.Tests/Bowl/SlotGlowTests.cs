using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Bowl;

public class SlotGlowTests
{
    [Fact]
    public void Only_a_slot_awaiting_a_board_letter_glows_not_the_slots_a_riddle_blocks()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        var awaited = bowl.wordBowl.ReserveNextOpenSlot(false).slot!;
        game.Step();
        Assert.Equal(new[] { awaited }, game.BowlSlots().Where(Glows));

        bowl.ClearLetters("tac");
        game.Step();
        Assert.DoesNotContain(game.BowlSlots(), Glows);
        game.Seconds(1f);
        Assert.Equal(3, bowl.gems.Count);
        Assert.DoesNotContain(game.BowlSlots(), Glows);

        bowl.ClearLettersAfterRiddle();
        game.Seconds(1f);
        Assert.DoesNotContain(game.BowlSlots(), Glows);
        var next = bowl.wordBowl.ReserveNextOpenSlot(false).slot!;
        game.Step();
        Assert.Equal(new[] { next }, game.BowlSlots().Where(Glows));
    }

    private static bool Glows(Gemspell.Bowl.WordBowlSlotScript slot) => slot.highlight!.ActiveSelf;
}
