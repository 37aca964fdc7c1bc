using Gemspell.Tests.Harness;
using GameManager = Gemspell.Shell.GameManager;

namespace Gemspell.Tests.Integration;

public class ReducedMotionTests
{
    /// <summary>Plays a level by bot, wrong words and all, and returns each gesture's frame counted from the level's first frame.</summary>
    private static (List<string> Timeline, string Board, string Ring) PlayLevel(bool reducedMotion)
    {
        using var game = new TestGame(5);
        if (reducedMotion) File.WriteAllText(Path.Combine(game.DataDir, GameManager.kPreferencesFileName), "{\"reducedMotion\": true}");
        game.BootToMainMenu();
        Assert.Equal(reducedMotion, game.Engine.ReducedMotion);
        game.WithPlayer(3);
        // The curtain opens sooner with reduced motion, so the bot starts at a fixed frame of the level's own.
        game.Shell.LoadScene(GameManager.kSceneNameLevelScene, 3);
        game.FramesUntil(() => game.Engine.Scenes.Find("LevelScene") != null, 5f, "level scene loaded");
        long start = game.Engine.FrameCount;
        game.FramesUntil(() => game.Engine.FrameCount - start >= 45 && game.Shell.FlowState == GameManager.SceneFlowState.Idle, 5f, "curtain open");
        var report = game.Autoplay(new AutoplayOptions { Seed = 5, WrongWordChance = 0.2, MaxSeconds = 60f });
        game.FramesFor(3.5f);
        var timeline = report.Gestures.Select(g => g.Kind + "@" + (g.Frame - start) + ":" + g.Note).ToList();
        timeline.Add("end@" + (game.Engine.FrameCount - start) + ":" + game.PostLevelShown);
        return (timeline, string.Join(",", game.BoardColours()), game.RingLetters());
    }

    [Fact]
    public void Reduced_motion_leaves_every_timing_of_a_level_as_it_was()
    {
        var moving = PlayLevel(reducedMotion: false);
        var still = PlayLevel(reducedMotion: true);
        Assert.Contains(moving.Timeline, g => g.StartsWith("wrong", StringComparison.Ordinal));
        Assert.Equal(moving.Timeline, still.Timeline);
        Assert.Equal(moving.Board, still.Board);
        Assert.Equal(moving.Ring, still.Ring);
    }
}
