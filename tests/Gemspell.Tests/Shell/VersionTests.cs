using System.Text.RegularExpressions;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class VersionTests
{
    /// <summary>The version the build sets, read from the repository's build properties.</summary>
    public static string BuildVersion()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (!File.Exists(props) || !File.Exists(Path.Combine(d.FullName, "Gemspell.sln"))) continue;
            var m = Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>");
            Assert.True(m.Success, "Directory.Build.props sets no <Version>");
            return m.Groups[1].Value;
        }
        throw new DirectoryNotFoundException("No Gemspell.sln above " + AppContext.BaseDirectory);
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
