using System.Numerics;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Look;

/// <summary>The tutorial's speech bubble stays on screen at every step, in both shapes and at the largest text.</summary>
public class TutorialBubbleOnScreenTests
{
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 100)]
    [InlineData(false, 150)]
    [InlineData(true, 150)]
    public void Every_step_s_bubble_lies_whole_on_the_screen(bool wide, int textSize)
    {
        using var game = new TestGame(5);
        File.WriteAllText(Path.Combine(game.DataDir, GameManager.kPreferencesFileName), "{\"textSize\": " + textSize + "}");
        game.BootToMainMenu();
        game.Engine.WantsWide = wide;
        game.Step();
        game.EnterLevelByBot(1);
        var tutorial = game.Find<Gemspell.Tutorial.TutorialScript>();
        game.RunUntil(() => tutorial.CurrentStep != null, 5f, "the tutorial has begun");
        var screen = new RectF(0, 0, game.Engine.ScreenWidth, game.Engine.ScreenHeight);
        int seen = 0;
        while (tutorial.CurrentStep != null && seen < 20)
        {
            game.Seconds(0.3f);
            var sprite = tutorial.bubble!.spriteRenderer!;
            if (sprite.Enabled && tutorial.bubble.SceneObject.ActiveInHierarchy)
            {
                var m = sprite.Transform.WorldMatrix;
                var half = new Vector3(sprite.Size * 0.5f, 0f);
                var lo = game.ScreenOf(Vector3.Transform(-half, m));
                var hi = game.ScreenOf(Vector3.Transform(half, m));
                Assert.True(screen.Contains(lo) && screen.Contains(hi),
                    "step " + tutorial.currentIndex + " \"" + tutorial.CurrentStep.label + "\": bubble " + lo + "-" + hi + " lies off " + screen);
            }
            seen++;
            tutorial.ShowNext();
        }
        Assert.True(seen >= 5, "the walk met the steps");
    }
}
