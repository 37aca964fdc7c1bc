/*
 * Checks the one-time tips a level shows: the riddle explanation, the warning of a nearly full
 * bowl and the pointer to the hint button. Each test starts a level with a single goal, brings
 * about the tip's condition and reads TipScript.Shown, which is an empty string while no tip is
 * up. What a player has seen is kept in progress.json in the data directory, so two games sharing
 * a directory act as one player coming back.
 */
using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

public class TipTests
{
    /// <summary>
    /// A point on the backdrop, so the touch plays nothing on the board or in the bowl.
    /// </summary>
    private static readonly Vector2 Aside = new(1050f, 980f);

    /// <summary>
    /// The content has level 2 alone, with the given goal. The player's level and coins are set
    /// after the level has started, so tips must react to values that change during play.
    /// </summary>
    private static TestGame Level(string goal, string? dataDir = null, int coins = 0)
    {
        var game = new TestGame(dataDir: dataDir, content: new FixtureContent(new Dictionary<string, string>
        {
            ["levels.json"] = "{\"version\":1,\"data\":[{\"levelNo\":2,\"goals\":[" + goal + "]}]}",
            ["words.txt"] = TestGame.BowlWords,
        }));
        game.StartLevel();
        game.WithPlayer(2, coins);
        return game;
    }

    private static string ProgressText(TestGame game) => File.ReadAllText(Path.Combine(game.DataDir, "progress.json"));

    [Fact]
    public void The_first_riddle_explains_itself_once_per_player_and_a_touch_puts_the_tip_away()
    {
        string dir = Directory.CreateTempSubdirectory("gemspell-tips-").FullName;
        try
        {
            using (var game = Level(TestGame.RiddleGoal("cat", "tacx"), dir))
            {
                var tips = game.Find<TipScript>();
                game.RunUntil(() => tips.Shown == TipScript.kTipRiddle, 3f, "the riddle tip");
                Assert.True(tips.bubble.SceneObject.ActiveInHierarchy);
                Assert.Equal(TipScript.kRiddleText, tips.bubble.Text);
                // Checked while the tip is still up: it is recorded when shown, not when put away,
                // so quitting in between does not bring it back.
                Assert.Contains("\"riddle\"", ProgressText(game));

                game.Seconds(TipScript.kMinSeconds);
                game.Touch(TouchPhase.Began, Aside);
                game.Step();
                Assert.Equal("", tips.Shown);
                Assert.False(tips.bubble.SceneObject.ActiveInHierarchy);
            }
            // The first game has been disposed by now, so this one can know of the tip only from
            // the file. It waits 3 s, as long as the first was given to show it.
            using (var again = Level(TestGame.RiddleGoal("cat", "tacx"), dir))
            {
                var tips = again.Find<TipScript>();
                again.Seconds(3f);
                Assert.Equal("", tips.Shown);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("XQZJKV", "")]
    [InlineData("XQZJKVW", TipScript.kTipSevenLetters)]
    public void Seven_letters_under_a_word_goal_warn_of_the_full_bowl(string letters, string tip)
    {
        using var game = Level(TestGame.FormWordGoal(3));
        var tips = game.Find<TipScript>();
        // Six letters leave the tip unshown and a seventh brings it up.
        game.PutLetters(letters);
        game.Seconds(0.5f);

        Assert.Equal(tip, tips.Shown);
    }

    [Theory]
    [InlineData(Gemspell.Scenes.LevelFlowBuilder.kHintPrice - 1, "")]
    [InlineData(Gemspell.Scenes.LevelFlowBuilder.kHintPrice, TipScript.kTipHint)]
    public void Coins_enough_for_a_hint_point_at_the_bulb(int coins, string tip)
    {
        // The two cases stand on either side of the price: one coin short gives no tip, the exact
        // price does.
        using var game = Level(TestGame.FormWordGoal(3), coins: coins);
        var tips = game.Find<TipScript>();
        game.Seconds(1f);

        Assert.Equal(tip, tips.Shown);
        // Nobody touches the screen here, so the tip has to end by itself once its showing time
        // has passed.
        game.Seconds(TipScript.kShowSeconds);
        Assert.Equal("", tips.Shown);
    }

    [Fact]
    public void The_tutorial_level_shows_no_tip()
    {
        using var game = new TestGame().BootToMainMenu();
        game.WithPlayer(1, coins: 1000);
        game.EnterLevel(1);
        var tips = game.Find<TipScript>();
        // Looks after each of the 600 steps, so a tip that came and went in between would be
        // caught.
        for (int i = 0; i < 10 * 60; i++)
        {
            game.Step();
            Assert.Equal("", tips.Shown);
        }
    }
}
