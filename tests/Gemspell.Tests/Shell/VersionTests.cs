using System.Text.RegularExpressions;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class VersionTests
{
    /// <summary>The version the build sets, read from the repository's build properties.</summary>
    public static string BuildVersion()
    {
        var m = Regex.Match(File.ReadAllText(Path.Combine(Repository.Root, "Directory.Build.props")), "<Version>([^<]+)</Version>");
        Assert.True(m.Success, "Directory.Build.props sets no <Version>");
        return m.Groups[1].Value;
    }

    [Fact]
    public void The_options_card_names_the_version_the_build_set()
    {
        using var game = new TestGame().BootToMainMenu();
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.4f);

        var line = game.FindObject("VersionLine");
        Assert.True(line.ActiveInHierarchy, "the version line is not on the open options card");
        Assert.Equal("Gemspell " + BuildVersion(), line.GetComponent<TextLabel>()?.Text);
        Assert.Equal(BuildVersion(), GameVersion.Text);
    }
}
