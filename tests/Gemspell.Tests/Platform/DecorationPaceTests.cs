using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class DecorationPaceTests
{
    /// <summary>A looping decorative animator and a looping one of play, recording the times each was posed at.</summary>
    private static (TestGame Game, List<float> Decoration, List<float> Play) Build()
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var decoration = new List<float>();
        var play = new List<float>();
        var a = scene.CreateObject("Bob").AddComponent<Animator>();
        a.Decorative = true;
        a.AddState(new AnimationClip("bob", 100f, decoration.Add, loop: true));
        var b = scene.CreateObject("Spin").AddComponent<Animator>();
        b.AddState(new AnimationClip("spin", 100f, play.Add, loop: true));
        return (game, decoration, play);
    }

    [Fact]
    public void Decorations_move_in_steps_of_the_interval_and_keep_their_timing()
    {
        var (game, decoration, play) = Build();
        using var _ = game;
        game.Engine.DecorationInterval = 0.1f;
        game.Step(60, 1f / 60f);
        // About every sixth frame, all the time gone by spent at once; play moves every frame.
        Assert.InRange(decoration.Count, 9, 12);
        Assert.Equal(61, play.Count);
        Assert.InRange(decoration[^1], play[^1] - 0.1f - 1e-3f, play[^1] + 1e-3f);
        for (int i = 2; i < decoration.Count; i++)
            Assert.InRange(decoration[i] - decoration[i - 1], 0.1f - 1e-3f, 0.1f + 1f / 60f + 1e-3f);
    }

    [Fact]
    public void Held_decorations_keep_their_pose_and_go_on_from_it_when_let_go()
    {
        var (game, decoration, play) = Build();
        using var _ = game;
        game.Step(30, 1f / 60f);
        float pose = decoration[^1];
        game.Engine.DecorationsHeld = true;
        game.Step(120, 1f / 60f);
        Assert.Equal(pose, decoration[^1]);
        Assert.Equal(151, play.Count);
        game.Engine.DecorationsHeld = false;
        game.Step(1, 1f / 60f);
        Assert.Equal(pose + 1f / 60f, decoration[^1], 4);
    }
}
