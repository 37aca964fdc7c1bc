using Gemspell.Desktop;
using Gemspell.Platform.Headless;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Desktop;

public class RunDirectorTests
{
    [Fact]
    public void TakesTheListedShotsAndTheLastOneAndStopsAfterTheFrameCount()
    {
        var options = CommandLine.Parse(new[] { "--frames", "240", "--screenshot", "out/s.png", "--screenshot-at", "60,240" });
        var director = new RunDirector(options, null, new MemoryLog());
        var files = new List<string>();

        var taken = new Dictionary<int, string[]>();
        foreach (int frame in new[] { 1, 60, 61, 240 })
        {
            director.ShotsAfter(frame, files);
            taken[frame] = files.ToArray();
        }

        Assert.Empty(taken[1]);
        Assert.Equal(new[] { "out/s-60.png" }, taken[60]);
        Assert.Empty(taken[61]);
        Assert.Equal(new[] { "out/s-240.png", "out/s.png" }, taken[240]);
        Assert.False(director.IsLast(239));
        Assert.True(director.IsLast(240));
    }

    [Fact]
    public void WithoutAFrameCountTheRunGoesOn() =>
        Assert.False(new RunDirector(CommandLine.Parse(Array.Empty<string>()), null, new MemoryLog()).IsLast(1_000_000));

    [Fact]
    public void AsksForTheLevelOnceWhenTheMainMenuShows()
    {
        using var game = new TestGame();
        game.Boot();
        var director = new RunDirector(CommandLine.Parse(new[] { "--level", "2" }), null, game.Log);

        director.AfterFrame(game.Engine);
        Assert.Null(GameManager.Instance);
        game.RunUntil(() => game.Engine.Scenes.Find("MainMenuScene") != null && GameManager.Instance!.FlowState == GameManager.SceneFlowState.Idle, 10f, "main menu shown");
        director.AfterFrame(game.Engine);
        var asked = (GameManager.Instance!.toBeLoadedScene, GameManager.Instance.toBeLoadedParam);
        game.RunUntil(() => game.Engine.Scenes.Find("LevelScene") != null, 10f, "level scene loaded");
        director.AfterFrame(game.Engine);

        Assert.Equal(("LevelScene", 2), asked);
        Assert.Single(game.Log.Messages, m => m.StartsWith("Opening level 2"));
    }
}
