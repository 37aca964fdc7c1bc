/*
 * Pins how CommandLine.Parse turns arguments into options, with mistakes reported as text in Error
 * instead of thrown. Refusals are matched on a fragment of the message, so the rest of the wording
 * may change.
 */
using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // The value -7 must be read as the seed although it starts with a dash. The frame list has
        // a blank and a repeated number on purpose.
        var c = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--frames", "240", "--fixed-dt", "--screenshot", "out.png",
            "--screenshot-at", "120, 60,120", "--level", "3", "--input", "touches.txt", "--window", "800x600",
            "--show-fps", "--quiet",
        });

        Assert.Null(c.Error);
        Assert.Equal("/tmp/d", c.DataDir);
        Assert.Equal(-7, c.Seed);
        Assert.Equal(240, c.Frames);
        Assert.True(c.FixedDt);
        Assert.Equal("out.png", c.Screenshot);
        // "120, 60,120" comes back sorted and without the repeat.
        Assert.Equal(new[] { 60, 120 }, c.ScreenshotAt);
        Assert.Equal(3, c.Level);
        Assert.Equal("touches.txt", c.InputFile);
        Assert.Equal((800, 600), (c.WindowWidth, c.WindowHeight));
        Assert.True(c.Quiet);
        // Flags are stored without their leading dashes.
        Assert.Contains("show-fps", c.Flags);
        Assert.False(c.Headless);
    }

    [Fact]
    public void HeadlessImpliesAFixedFrameTime()
    {
        var c = CommandLine.Parse(new[] { "--headless", "--frames", "600" });

        Assert.Null(c.Error);
        Assert.True(c.Headless);
        // The option --fixed-dt was not given, so the value follows from --headless.
        Assert.True(c.FixedDt);
        Assert.Contains("headless", c.Flags);
    }

    /// <summary>
    /// The first string of a row is the expected fragment, the rest are the arguments. An option
    /// name after --screenshot is not taken as its value, a list of only a comma counts as no
    /// frame, and 10x10 is refused although it is well formed.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --bogus", "--bogus")]
    [InlineData("needs a value", "--data-dir")]
    [InlineData("needs a value", "--screenshot", "--quiet")]
    [InlineData("whole number of at least 1", "--frames", "0")]
    [InlineData("whole number", "--seed", "x")]
    [InlineData("whole number of at least 1", "--level", "-2")]
    [InlineData("at least 1", "--screenshot", "a.png", "--screenshot-at", "10,0")]
    [InlineData("at least one frame", "--screenshot", "a.png", "--screenshot-at", ",")]
    [InlineData("needs --screenshot", "--screenshot-at", "10")]
    [InlineData("cannot be combined with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("size like 540x960", "--window", "wide")]
    [InlineData("size like 540x960", "--window", "10x10")]
    [InlineData("cannot be combined with --headless", "--headless", "--slow-frame", "100")]
    [InlineData("whole number of at least 1", "--slow-frame", "0")]
    public void RefusesMistakesWithAReason(string expected, params string[] args)
    {
        var c = CommandLine.Parse(args);

        Assert.NotNull(c.Error);
        Assert.Contains(expected, c.Error);
    }

    [Fact]
    public void HelpNeedsNothingElse()
    {
        Assert.True(CommandLine.Parse(new[] { "--help" }).Help);
        Assert.Contains("--screenshot-at", CommandLine.HelpText);
    }

    /// <summary>
    /// The frame number goes before the extension. A dot in a folder name does not count as one,
    /// and a name without an extension gets .png.
    /// </summary>
    [Theory]
    [InlineData("out.png", 120, "out-120.png")]
    [InlineData("/tmp/a.b/shot.png", 7, "/tmp/a.b/shot-7.png")]
    [InlineData("shot", 5, "shot-5.png")]
    public void NamesScreenshotsOfSingleFrames(string file, int frame, string expected) =>
        Assert.Equal(expected, CommandLine.ScreenshotName(file, frame));
}
