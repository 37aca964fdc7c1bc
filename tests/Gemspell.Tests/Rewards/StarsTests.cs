/*
 * Checks how many stars a win earns and which result is kept for a level. The rule is tested
 * directly through StarRule.StarsFor, then in play through Win, which forces a win with given
 * hints and shuffles. A level manager's StarsEarned belongs to one run, while Shell.StarsOf gives
 * the stored best, so the tests compare the two after each replay.
 */
using Gemspell.Level;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class StarsTests
{
    /// <summary>
    /// No help earns 3, one hint or any number of shuffles earns 2, and two or more hints earn 1.
    /// Relaxed mode is a cap of 2 and not a deduction: one hint still gives 2 there, and three
    /// hints still give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 3)]
    [InlineData(0, 1, false, 2)]
    [InlineData(0, 5, false, 2)]
    [InlineData(1, 0, false, 2)]
    [InlineData(1, 3, false, 2)]
    [InlineData(2, 0, false, 1)]
    [InlineData(7, 2, false, 1)]
    [InlineData(0, 0, true, 2)]
    [InlineData(1, 0, true, 2)]
    [InlineData(3, 0, true, 1)]
    public void A_win_earns_stars_by_its_hints_and_shuffles(int hints, int shuffles, bool relaxed, int stars) =>
        Assert.Equal(stars, StarRule.StarsFor(hints, shuffles, relaxed));

    /// <summary>
    /// Sets the counters after entering, on the EventManager of that level, and before OnGameOver,
    /// which they must precede to count. Returns once the card is up, so callers can read the stars
    /// at once.
    /// </summary>
    private static LevelManager Win(TestGame game, int levelNo, int hints, int shuffles = 0)
    {
        var lm = game.EnterLevel(levelNo);
        lm.EventManager!.hintsUsed = hints;
        lm.EventManager.shufflesUsed = shuffles;
        lm.OnGameOver(true);
        game.RunUntil(() => lm.canvasLogo!.ActiveSelf, 3f, "post-level card of level " + levelNo);
        return lm;
    }

    [Fact]
    public void Replays_raise_a_levels_stars_but_never_lower_them_and_the_best_survives_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("gemspell-stars-").FullName;
        try
        {
            using (var game = new TestGame(dataDir: dir).BootToMainMenu().WithPlayer(3))
            {
                Assert.Equal(1, Win(game, 3, hints: 2).StarsEarned);
                Assert.Equal(1, game.Shell.StarsOf(3)!.stars);

                var lm = Win(game, 3, hints: 0);
                Assert.Equal(3, lm.StarsEarned);
                Assert.Equal(3, game.Shell.StarsOf(3)!.stars);

                // This run earns 2, but the stored best stays at 3.
                Assert.Equal(2, Win(game, 3, hints: 1).StarsEarned);
                Assert.Equal(3, game.Shell.StarsOf(3)!.stars);
                // Coins stay as they were: only the first win pays.
                Assert.Equal(LevelManager.kCoinsForFirstWin, game.Shell.PlayerData.coins);
            }
            using (var again = new TestGame(dataDir: dir).BootToMainMenu())
            {
                Assert.Equal(3, again.Shell.StarsOf(3)!.stars);
                Assert.Equal(3, again.Shell.TotalStars);
                // The player was put at level 3 without winning level 2, so that level has no
                // record.
                Assert.Null(again.Shell.StarsOf(2));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_relaxed_win_is_marked_earns_two_stars_at_most_and_a_plain_win_of_as_many_stars_replaces_it()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(4);
        game.Shell.Progress.relaxedMode = true;
        var lm = Win(game, 4, hints: 0);
        Assert.True(lm.PlayedRelaxed);
        Assert.Equal(2, lm.StarsEarned);
        Assert.True(game.Shell.StarsOf(4)!.relaxed);

        game.Shell.Progress.relaxedMode = false;
        // One shuffle brings the plain win down to 2 stars, a tie with the relaxed one. On a tie
        // the plain result wins, which clears the relaxed mark.
        Assert.False(Win(game, 4, hints: 0, shuffles: 1).PlayedRelaxed);
        Assert.Equal(2, game.Shell.StarsOf(4)!.stars);
        Assert.False(game.Shell.StarsOf(4)!.relaxed);
    }
}
