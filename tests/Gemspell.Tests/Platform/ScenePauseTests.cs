/*
 * Pins what pausing a scene stops and what it lets through. Two Tickers run the same half-second
 * wait, one in the world and one below an object marked RunsWhilePaused, and their tick counts and
 * logged frame numbers are compared before, during and after a long pause.
 */
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class ScenePauseTests
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        public readonly List<string> Steps = new();
        public override void Update(float dt) => Ticks++;

        public IEnumerator<Wait> Waits(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Steps.Add("seconds@" + Engine.FrameCount);
            yield return Wait.NextFrame;
            Steps.Add("next@" + Engine.FrameCount);
        }
    }

    [Fact]
    public void A_paused_scene_stands_still_and_its_waits_resume_with_what_was_left_while_a_marked_panel_runs_on()
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var world = scene.CreateObject("World").AddComponent<Ticker>();
        var panelRoot = scene.CreateObject("Panel");
        // The mark is set on the root while the ticking component sits on a child, so it has to
        // reach down the hierarchy.
        panelRoot.RunsWhilePaused = true;
        var panel = panelRoot.CreateChild("Button").AddComponent<Ticker>();
        game.Step();
        world.StartSequence(world.Waits(0.5f));
        panel.StartSequence(panel.Waits(0.5f));
        game.Step(10);

        scene.IsPaused = true;
        var late = scene.CreateObject("Late").AddComponent<Ticker>();
        int ticks = world.Ticks;
        game.Step(600);
        Assert.Equal(ticks, world.Ticks);
        Assert.False(late.HasStarted);
        Assert.Empty(world.Steps);
        Assert.Equal(2, panel.Steps.Count);
        // One step before the sequences, 10 with them and 600 during the pause.
        Assert.Equal(611, panel.Ticks);

        scene.IsPaused = false;
        // With the 10 frames from before the pause this makes 28 of 30, just short of the end of
        // the wait.
        game.Step(18);
        Assert.Empty(world.Steps);
        game.Step(3);
        // 0.5 s is 30 frames: 10 ran before the pause, 20 after it.
        Assert.Equal(new[] { "seconds@630", "next@631" }, world.Steps);
        // Set-up that the pause held back is made up for once the scene runs again.
        Assert.True(late.HasStarted);
    }
}
