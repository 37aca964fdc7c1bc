/*
 * These tests check that the player file survives kills during saving and two copies of the game
 * sharing a data folder.
 */
namespace Gemspell.Desktop.Tests;

public class SaveSafetyTests
{
    [Fact]
    public void Killing_the_game_while_it_saves_never_tears_or_loses_the_player_file()
    {
        // Kill delays run from 600 ms to 2346 ms (i = 18); i = 19 wraps round to 643.
        var outcomes = Enumerable.Range(0, 24).AsParallel().WithDegreeOfParallelism(6)
            .Select(i => SaveKills.KillOnce(TimeSpan.FromMilliseconds(600 + (i * 97) % 1800))).ToList();

        Assert.DoesNotContain(SaveKills.Outcome.Torn, outcomes);
        Assert.DoesNotContain(SaveKills.Outcome.Lost, outcomes);
        // Without one finished save, the two checks above could pass on kills that all came too
        // early.
        Assert.Contains(SaveKills.Outcome.Saved, outcomes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_on_one_data_folder_saves_nothing_and_the_first_copys_saves_all_stand(bool killBoth)
    {
        Assert.Null(SaveKills.TwoCopies(toggles: 31, killBoth, new Random(5)));
    }
}
