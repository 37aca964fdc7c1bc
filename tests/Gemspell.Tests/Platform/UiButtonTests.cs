/*
 * Checks that a button activated during a frame's update can be tapped straight afterwards. Shower
 * activates the hidden button inside a step, and the tap follows with no further step in between.
 */
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class UiButtonTests
{
    /// <summary>Shows an object from inside a frame tick, as game logic does.</summary>
    private sealed class Shower : Component
    {
        public SceneObject? Target;
        public override void Update(float dt)
        {
            Target?.SetActive(true);
            // Cleared so that the object is shown once and later frames leave it alone.
            Target = null;
        }
    }

    [Fact]
    public void A_button_shown_this_frame_takes_a_tap_that_begins_in_its_first_frame()
    {
        var game = new TestGame().Start();
        using var _ = game;
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var canvas = Gemspell.Scenes.UiKit.Canvas(scene, "ui");
        int clicks = 0;
        var button = Gemspell.Scenes.UiKit.Button(canvas, "b", "", new Vector2(540, 960), new Vector2(300, 120), Color.White, () => clicks++);
        button.SceneObject.SetActive(false);
        var shower = scene.CreateObject("shower").AddComponent<Shower>();
        // Runs a frame with the button hidden, so that its activation falls in the next one.
        game.Step();
        shower.Target = button.SceneObject;
        game.Step();
        game.TapScreen(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }
}
