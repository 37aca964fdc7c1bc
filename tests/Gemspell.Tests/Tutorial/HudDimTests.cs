/*
 * Boots the real game into the level, waits until a tutorial step dims the scene, and checks that
 * the strip's own dim is shown, lets touches through and covers the strip's buttons. Hiding the
 * highlight must then take both dims away.
 */
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Tutorial;

namespace Gemspell.Tests.Tutorial;

public class HudDimTests
{
    [Fact]
    public void The_heads_up_strip_is_dimmed_with_the_world_without_blocking_its_buttons()
    {
        using var game = new TestGame().BootToMainMenu();
        game.TapOn(game.FindObject("PlayButton"));
        game.RunUntilScene("LevelScene");
        var tutorial = game.Find<TutorialScript>();
        game.RunUntil(() => tutorial.highlightBg!.ActiveSelf, 5f, "a step dims the scene");
        game.Step();

        var hud = Assert.Single(tutorial.highlightHudBg);
        Assert.True(hud.ActiveInHierarchy);
        Assert.False(hud.GetComponent<RectElement>()!.BlocksTouches);
        var dim = hud.GetComponent<TutorialDimScript>()!;
        Assert.True(dim.PieceCount >= 1);
        // Every button of the strip lies under a dimming piece.
        foreach (var name in new[] { "BackButton", "LevelsButton", "LevelPlaque", "CoinsPlaque", "OptionsButton" })
        {
            var centre = game.FindObject(name).GetComponent<RectElement>()!.ScreenRect;
            var p = new System.Numerics.Vector2(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);
            // A piece covers the point when the distance on each axis is at most half its size: a
            // piece 200 wide at X 540 reaches from 440 to 640. Disabled renderers don't count,
            // since they draw nothing.
            Assert.Contains(hud.Transform.Children, c => c.Owner.GetComponent<SpriteRenderer>() is { Enabled: true } sr
                && Math.Abs(c.Position.X - p.X) <= sr.Size.X / 2 && Math.Abs(c.Position.Y - p.Y) <= sr.Size.Y / 2);
        }

        tutorial.SetHighlight("hide", "#", "#", TutorialStepKind.Show);
        Assert.False(tutorial.highlightBg!.ActiveSelf);
        Assert.False(hud.ActiveSelf);
    }
}
