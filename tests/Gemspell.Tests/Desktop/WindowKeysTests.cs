using Gemspell.Desktop;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Board;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Desktop;

public class WindowKeysTests
{
    // A key pressed and released the way the window reads it: its events are queued, the window takes its own keys
    // out, then the frame runs.
    private static void PressThroughTheWindow(TestGame game, Key key)
    {
        game.KeyDown(key);
        WindowKeys.TakeOut(game.Engine.Input);
        game.Step();
        game.KeyUp(key);
        WindowKeys.TakeOut(game.Engine.Input);
        game.Step();
    }

    // F12 saved a picture and also reached the level, which took it for the first key of a keyboard player: the key
    // legend came over the goal bar (and into the next picture), and the tutorial said "press Enter to continue".
    [Theory]
    [InlineData(Key.F12, false)]
    [InlineData(Key.F11, false)]
    [InlineData(Key.Left, true)]
    public void The_windows_own_keys_never_reach_the_level(Key key, bool legend)
    {
        using var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.NoLine);
        var keys = game.Find<LevelKeysScript>();
        Assert.False(keys.LegendUp);
        game.TapScreen(game.CellPoint(0, 0));
        game.Step();
        Assert.Equal(InputDevice.Mouse, game.Engine.Input.LastDevice);

        PressThroughTheWindow(game, key);

        Assert.Equal(legend, keys.LegendUp);
        Assert.Equal(legend, keys.cursor.Enabled);
        // The tutorial's cues and the like go on speaking to the mouse player.
        Assert.Equal(legend ? InputDevice.Keyboard : InputDevice.Mouse, game.Engine.Input.LastDevice);
    }
}
