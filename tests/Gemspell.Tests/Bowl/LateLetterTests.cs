using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Bowl;

/// <summary>
/// A board letter flies for seconds; a riddle can start and end while it is on its way, and the clear after the
/// riddle frees every slot. Such a letter must not land in a slot that is no longer reserved for it.
/// </summary>
public class LateLetterTests
{
    [Theory]
    [InlineData("tac")]
    // Eight preset letters fill every slot, so the late letter's slot certainly holds a fading riddle letter.
    [InlineData("tacdogse")]
    public void A_letter_whose_flight_began_before_a_riddle_and_lands_after_it_is_discarded(string preset)
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        var late = bowl.wordBowl.ReserveNextOpenSlot(false).slot!;
        bowl.ClearLetters(preset);
        game.Seconds(1f);
        bowl.ClearLettersAfterRiddle();
        game.Step();

        bowl.OnLetterLanded('Z', late);
        game.Step();
        Assert.Empty(bowl.gems);
        Assert.True(late.Transform.Children.Count(c => c.Owner.GetComponent<Gemspell.Bowl.BowlGemScript>() is { IsDestroyed: false }) <= 1);
        game.Seconds(1f);
        Assert.Equal("........", game.RingLetters());
        Assert.All(game.BowlSlots(), s => Assert.False(s.taken));
        Assert.True(bowl.wordBowl.ReserveNextOpenSlot(false).slot != null);
    }

    [Fact]
    public void A_letter_landing_in_a_slot_that_already_holds_one_is_discarded()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        var a = game.PutLetterAt(0, 'A');
        bowl.OnLetterLanded('B', game.Slot(0));
        game.Step();
        Assert.Equal(new[] { a }, bowl.gems);
        Assert.Equal("A.......", game.RingLetters());
    }
}
