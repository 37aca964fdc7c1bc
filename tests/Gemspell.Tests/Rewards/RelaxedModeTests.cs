/*
 * Checks relaxed mode, in which a full bowl without a fitting word makes room instead of losing
 * the level. One test follows a letter from fading to the reuse of its slot, another sets the mode
 * through the options panel and restarts on the same folder, and the last plays the same ring with
 * the mode off.
 */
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
        // Set after StartLevel, yet it governs this level: the mode counts when the bowl fills up.
        GameManager.Instance!.Progress.relaxedMode = true;
        var letters = game.PutLettersInOrder("BCDFGHJK");

        Assert.False(bowl.GameOver);
        Assert.DoesNotContain(game.Analytics.Records, e => e.Kind == AnalyticsKind.LevelFail);
        Assert.False(bowl.wordBowl.txtNoWords!.ActiveSelf);
        // B leaves the current letters at once, although its gem holds the slot until the fade
        // ends.
        Assert.Equal("CDFGHJK", bowl.GetCurrentLetters());
        // Until the oldest letter has faded, its slot is still occupied.
        Assert.False(bowl.wordBowl.HasOpenSlot());
        game.Seconds(0.8f);
        Assert.True(TestGame.Gone(letters[0]));
        Assert.True(bowl.wordBowl.HasOpenSlot());
        // The dot marks the open slot; the other letters keep their places.
        Assert.Equal(".CDFGHJK", game.RingLetters());

        // The next letter takes the freed slot; a full bowl again makes room again.
        game.PutLetters("L");
        // L makes eight consonants again, so room is made a second time and RoomsMade reaches 2.
        // Read straight away, the ring still shows all eight letters.
        Assert.Equal("LCDFGHJK", game.RingLetters());
        Assert.False(bowl.GameOver);
        Assert.Equal(2, bowl.RoomsMade);
    }

    [Fact]
    public void The_options_switch_turns_relaxed_mode_on_saves_it_and_shows_it_on_the_next_start()
    {
        string dir = Directory.CreateTempSubdirectory("gemspell-relaxed-").FullName;
        try
        {
            using (var game = new TestGame(dataDir: dir).BootToMainMenu())
            {
                game.TapOn(game.FindObject("OptionsButton"));
                // Gives the panel time to open before its switch is read and tapped.
                game.Seconds(0.4f);
                var options = game.FindObject("OptionsPanel").GetComponent<OptionsScript>()!;
                Assert.False(options.toggleRelaxed!.IsOn);
                game.TapOn(options.toggleRelaxed.SceneObject);
                Assert.True(game.Shell.Progress.relaxedMode);
                // The test calls no save, so the tap itself must have written the mode to the
                // file.
                Assert.Contains("\"relaxedMode\": true", File.ReadAllText(Path.Combine(dir, GameManager.kProgressFileName)));
            }
            using (var again = new TestGame(dataDir: dir).BootToMainMenu())
            {
                again.TapOn(again.FindObject("OptionsButton"));
                again.Seconds(0.4f);
                Assert.True(again.FindObject("OptionsPanel").GetComponent<OptionsScript>()!.toggleRelaxed!.IsOn);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Relaxed_mode_is_off_by_default_and_a_full_bowl_without_a_word_still_loses()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(4));
        var bowl = game.StartLevel();
        Assert.False(GameManager.Instance!.Progress.relaxedMode);
        // The same ring that made room in relaxed mode ends the level here, with no room made.
        game.PutLettersInOrder("BCDFGHJK");
        Assert.True(bowl.GameOver);
        Assert.Equal(0, bowl.RoomsMade);
    }
}
