/*
 * A bot plays level 13 without spelling words until the bowl fills and the game is lost. The test
 * then checks the loss, the board that no longer answers, the post-level screen and the reload
 * behind the retry button. The first lost game is carried out of the seed loop through all later
 * checks, so each of them builds on the state the one before left behind.
 */
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Xunit.Abstractions;
using GameManager = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Integration;

public class LoseThroughTouchesTests
{
    /// <summary>
    /// Counted from one, so the level's entry in the data array is at index 12.
    /// </summary>
    private const int Level = 13;

    private readonly ITestOutputHelper output;

    public LoseThroughTouchesTests(ITestOutputHelper output) => this.output = output;

    // The shipped levels, with the level played here opening on a five-letter word, which a full bowl often lacks.
    private static FixtureContent WithFiveLetterLevel()
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(FolderContent.BesideProgram().ReadText("levels.json")!)!;
        // Only the goals of this one level are replaced; all other entries go through as read.
        root["data"]![Level - 1]!["goals"] = System.Text.Json.Nodes.JsonNode.Parse("[" + TestGame.FormWordGoal(5) + "," + TestGame.FormWordGoal(4) + "]");
        return new FixtureContent(new Dictionary<string, string> { ["levels.json"] = root.ToJsonString() });
    }

    [Fact]
    public void A_level_played_without_forming_words_is_lost_and_retry_reloads_it()
    {
        // Whether eight letters spell no five-letter word depends on the draw: play seeds until one bowl fills so.
        TestGame? lost = null;
        // Stops at the first lost game. A game that was not lost is disposed of before the next
        // seed, while the lost one leaves the loop still open.
        for (int seed = 1; seed <= 12 && lost == null; seed++)
        {
            var game = new TestGame(seed, content: WithFiveLetterLevel()).BootToMainMenu();
            game.WithPlayer(Level, coins: 20);
            game.WatchInvariants();
            game.EnterLevelByBot(Level);
            // StopWhen gives up on a seed whose bowl is full and at rest without a loss, because
            // its letters still spell a word.
            game.Autoplay(new AutoplayOptions
            {
                Seed = seed,
                FormWords = false,
                AvoidLoss = false,
                WrongWordChance = 0.02,
                MaxSeconds = 90,
                StopWhen = () => game.BowlFullAndResting && !game.Bowl.GameOver,
            });
            output.WriteLine("seed " + seed + ": bowl " + game.Bowl.GetCurrentLetters() + (game.Bowl.GameOver ? ", lost" : ", full with words left"));
            if (game.Bowl.GameOver) lost = game;
            else game.Dispose();
        }
        Assert.True(lost != null, "none of the seeds filled the bowl with letters that spell no five-letter word");
        // Takes over disposal of the game that the loop left open.
        using var g = lost;

        // Kept to tell this level's manager from the one that the retry creates.
        var lm = g.Find<LevelManager>();
        Assert.Empty(lm.WordsFormed);
        Assert.True(g.Bowl.wordBowl.txtNoWords!.ActiveSelf, "the no-more-words banner is up");
        Assert.Single(g.Reports(AnalyticsKind.LevelFail));
        // Touches on the board now do nothing: the loss stopped the board's input, so not even a swap starts.
        Assert.True(g.Find<Gemspell.Board.BoardManager>().GameOver);
        // Colours alone would miss a swap that started and went back, so the swap sounds are
        // counted as well.
        var colours = g.BoardColours();
        int swaps = g.Audio.Played.Count(p => p.Clip == "board-swap");
        g.SwapByTouch((0, 0), (1, 0));
        g.FramesFor(0.5f);
        Assert.Equal(colours, g.BoardColours());
        Assert.Equal(swaps, g.Audio.Played.Count(p => p.Clip == "board-swap"));

        g.FramesUntil(() => g.PostLevelShown, 4f, "post-level screen after the loss");
        Assert.Equal("Level " + Level + "\nFailed", lm.labelLevelComplete!.Text);
        Assert.True(lm.buttonRetryLevel!.SceneObject.ActiveSelf);
        Assert.False(lm.buttonPlayLevel!.SceneObject.ActiveSelf);
        // The loss neither moves the player on nor changes the 20 coins given at the start.
        Assert.Equal(Level, g.Player.currentLevel);
        Assert.Equal(20, g.Player.coins);

        g.FramesFor(0.5f);
        g.BotTapOn(g.FindObject("RetryLevelButton"));
        // An idle flow alone could be the state before the tap took effect, so the wait also asks
        // for exactly one level manager that is not the old one.
        g.FramesUntil(() => g.Shell.FlowState == GameManager.SceneFlowState.Idle
            && g.Engine.Scenes.FindComponents<LevelManager>() is { Count: 1 } lms && lms[0] != lm, 5f, "level reloaded");
        Assert.Equal(Level, g.Find<LevelManager>().LevelNo);
        Assert.Empty(g.Bowl.gems);
        Assert.False(g.Bowl.GameOver);
        g.FramesUntil(() => g.Board.CanSwap(), 5f, "the new board takes swaps");
        // One report for the first entry and one for the retry.
        Assert.Equal(2, g.Reports(AnalyticsKind.LevelStart).Count);
        g.Invariants!.AssertCleanLog();
    }
}
