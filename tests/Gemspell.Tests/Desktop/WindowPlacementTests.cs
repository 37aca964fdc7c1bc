using Gemspell.Desktop;
using Gemspell.Shell;
using Box = Gemspell.Desktop.WindowPlacement.Box;

namespace Gemspell.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly Box[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, -200, 1080, 1920) };

    [Theory]
    [InlineData(100, 50, 540, 960, true)]      // wholly on the first monitor
    [InlineData(2000, -150, 900, 1600, true)]  // wholly on the second, which stands higher
    [InlineData(1700, 50, 540, 960, false)]    // across the seam of the two
    [InlineData(5000, 50, 540, 960, false)]    // on a monitor that is gone
    [InlineData(100, 50, 540, 1200, false)]    // taller than the first monitor
    [InlineData(100, 50, 100, 200, false)]     // smaller than the window may be
    [InlineData(0, 0, 0, 0, false)]            // nothing stored
    [InlineData(100, 50, int.MaxValue, int.MaxValue, false)] // a size whose far edge passes the largest number
    [InlineData(int.MaxValue, int.MaxValue, 540, 960, false)]
    public void A_stored_placement_is_used_only_where_it_fits_a_connected_monitor(int x, int y, int w, int h, bool used)
    {
        var stored = new Preferences { windowX = x, windowY = y, windowWidth = w, windowHeight = h };
        var chosen = WindowPlacement.Fitting(stored, TwoMonitors);
        Assert.Equal(used ? new Box(x, y, w, h) : null, chosen);
    }

    [Theory]
    [InlineData("{\"windowX\": 12, \"windowWidth\": 600}", 12, 600)]
    [InlineData("{ not json", 0, 0)]
    [InlineData("{\"windowX\": -2147483648, \"windowWidth\": 2147483647, \"fullScreen\": true}", -Preferences.kMaxWindowOffset, Preferences.kMaxWindowSide)]
    [InlineData("{\"windowX\": 12, \"\\udfff\\ud800\": true, \"windowWidth\": 600}", 0, 0)]
    [InlineData(null, 0, 0)]
    public void Peeking_reads_the_stored_placement_and_leaves_the_file_alone(string? content, int x, int w)
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-peek-").FullName;
        try
        {
            var path = Path.Combine(dir, GameManager.kPreferencesFileName);
            if (content != null) File.WriteAllText(path, content);
            var p = WindowPlacement.Peek(dir);
            Assert.Equal((x, w), (p.windowX, p.windowWidth));
            Assert.Equal(content != null, File.Exists(path));
            Assert.False(File.Exists(path + ".bad"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
