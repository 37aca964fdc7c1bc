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

    // F12 saved a picture and also reached the level, which took it for the first key of a keyboard player and put
    // the key legend over the goal bar, so the next picture showed it.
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

        PressThroughTheWindow(game, key);

        Assert.Equal(legend, keys.LegendUp);
        Assert.Equal(legend, keys.cursor.Enabled);
    }
}
