using Gemspell.Bowl;
using Gemspell.Scenes;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Bowl;

public class SlotGlowTests
{
    [Fact]
    public void Only_a_slot_awaiting_a_board_letter_glows_not_the_slots_a_riddle_blocks()
    {
        using var game = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tac") + "," + TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        game.Seconds(1f);
        Assert.Equal(3, bowl.gems.Count);
        Assert.Equal(8, game.BowlSlots().Count(s => s.taken));
        Assert.DoesNotContain(game.BowlSlots(), Glows);

        game.DragLetters(game.SpellFromBowl("cat")!);
        game.RunUntil(() => game.GoalBar.CurrentType == "formword", 4f, "the word goal after the riddle");
        game.Seconds(1f);
        Assert.DoesNotContain(game.BowlSlots(), Glows);

        var awaited = bowl.wordBowl.ReserveNextOpenSlot(false).slot!;
        game.Step();
        Assert.Equal(new[] { awaited }, game.BowlSlots().Where(Glows));
    }

    private static bool Glows(WordBowlSlotScript slot) => slot.GetComponent<BowlSlotGlowScript>()!.glow!.Enabled;
}
