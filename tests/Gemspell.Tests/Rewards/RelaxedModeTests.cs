using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class RelaxedModeTests
{
    [Fact]
    public void A_full_bowl_without_a_word_fades_its_oldest_letter_out_and_the_level_goes_on()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(4));
        var bowl = game.StartLevel();
        GameManager.Instance!.Progress.relaxedMode = true;
        var letters = game.PutLettersInOrder("BCDFGHJK");

        Assert.False(bowl.GameOver);
        Assert.DoesNotContain(game.Analytics.Records, e => e.Kind == AnalyticsKind.LevelFail);
        Assert.False(bowl.wordBowl.txtNoWords!.ActiveSelf);
        Assert.Equal("CDFGHJK", bowl.GetCurrentLetters());
        // Until the oldest letter has faded, its slot is still occupied.
        Assert.False(bowl.wordBowl.HasOpenSlot());
        game.Seconds(0.8f);
        Assert.True(letters[0].IsDestroyed);
        Assert.True(bowl.wordBowl.HasOpenSlot());
        Assert.Equal(".CDFGHJK", game.RingLetters());

        // The next letter takes the freed slot; a full bowl again makes room again.
        game.PutLetters("L");
        Assert.Equal("LCDFGHJK", game.RingLetters());
        Assert.False(bowl.GameOver);
        Assert.Equal(2, bowl.RoomsMade);
    }

    [Fact]
    public void Relaxed_mode_is_off_by_default_and_a_full_bowl_without_a_word_still_loses()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(4));
        var bowl = game.StartLevel();
        Assert.False(GameManager.Instance!.Progress.relaxedMode);
        game.PutLettersInOrder("BCDFGHJK");
        Assert.True(bowl.GameOver);
        Assert.Equal(0, bowl.RoomsMade);
    }
}
