using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public class GameWindowTests
{
    [Theory]
    [InlineData(1920, 1080, 486, 864)]     // a full-HD monitor: four fifths of its height
    [InlineData(2560, 1440, 648, 1152)]
    [InlineData(3840, 2160, 972, 1728)]
    [InlineData(1080, 1920, 864, 1536)]    // a monitor turned upright
    [InlineData(1000, 2000, 900, 1600)]    // narrow: the height still decides
    [InlineData(700, 2000, 630, 1120)]     // very narrow: nine tenths of the width decides
    [InlineData(800, 300, 180, 320)]       // never smaller than the smallest window
    [InlineData(0, 0, 540, 960)]           // monitor unknown
    public void The_default_window_is_portrait_and_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = GameWindow.DefaultSize(monitorWidth, monitorHeight);

        Assert.Equal((width, height), size);
        Assert.Equal(width * 16, height * 9);
    }
}
