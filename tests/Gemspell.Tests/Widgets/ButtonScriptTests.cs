/*
 * Sends touches at world points to one button in an otherwise empty scene and counts its presses.
 * Button builds the scene and returns the counter; Touch turns a world point into a screen point
 * and steps one frame, so each phase is handled before the next is sent.
 */
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Widgets;

public class ButtonScriptTests
{
    /// <summary>
    /// The collider spans X 1 to 3 and Y −3.5 to −2.5, so this point lies within it, while X 3.6
    /// below is past the right edge.
    /// </summary>
    private static readonly Vector3 Inside = new(2.4f, -3.2f, 0f);
    private static readonly Vector3 Outside = new(3.6f, -3f, 0f);

    /// <summary>A world button at (2, −3, 1) with a 2 × 1 collider, and a counter of its presses.</summary>
    private static (TestGame Game, ButtonScript Button, Func<int> Presses) Button()
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Widgets", _ => { });
        var o = game.Engine.CreateObject("Button", game.Engine.Scenes.LoadNow("Widgets"));
        o.Transform.LocalPosition = new Vector3(2f, -3f, 1f);
        o.AddComponent<Collider2D>().Size = new Vector2(2f, 1f);
        var button = o.AddComponent<ButtonScript>();
        int presses = 0;
        button.OnPress += () => presses++;
        game.Step();
        // The returned function reads the captured variable, so it gives the count at the time of
        // the call.
        return (game, button, () => presses);
    }

    private static void Touch(TestGame game, TouchPhase phase, Vector3 world)
    {
        game.Touch(phase, game.ScreenOf(world));
        game.Step();
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    public void A_tap_counts_only_when_it_begins_and_ends_inside(bool beginInside, bool endInside, int expected)
    {
        var (game, button, presses) = Button();
        Touch(game, TouchPhase.Began, beginInside ? Inside : Outside);
        // The finger leaves the button in all four rows, so the first row also shows that coming
        // back before the release still counts.
        Touch(game, TouchPhase.Moved, Outside);
        Touch(game, TouchPhase.Ended, endInside ? Inside : Outside);
        Assert.Equal(expected, presses());
        Assert.False(button.isTapped);
    }

    [Fact]
    public void A_disabled_button_ignores_touches_and_keeps_its_tapped_state()
    {
        var (game, button, presses) = Button();
        Touch(game, TouchPhase.Began, Inside);
        button.Enabled = false;
        Touch(game, TouchPhase.Ended, Inside);
        Assert.True(button.isTapped);
        Touch(game, TouchPhase.Began, Inside);
        Touch(game, TouchPhase.Ended, Inside);
        Assert.Equal(0, presses());
        button.Enabled = true;
        // No new Began is needed: the tapped state kept from the first touch makes this release
        // count.
        Touch(game, TouchPhase.Ended, Inside);
        Assert.Equal(1, presses());
    }
}
