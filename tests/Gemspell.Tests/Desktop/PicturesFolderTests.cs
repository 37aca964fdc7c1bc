using Gemspell.Desktop;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using static Gemspell.Desktop.AppFolders;

namespace Gemspell.Tests.Desktop;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("gemspell-pictures-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    [Theory]
    // The variable wins; $HOME in it is the home folder.
    [InlineData("XDG_PICTURES_DIR=/shots", null, "/shots")]
    [InlineData("XDG_PICTURES_DIR=$HOME/Bilder", null, "/home/p/Bilder")]
    // Else the user-dirs file, quoted and with $HOME, as its tool writes it.
    [InlineData("", "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Images\"\n", "/home/p/Images")]
    [InlineData("XDG_CONFIG_HOME=/cfg", "XDG_PICTURES_DIR=\"/srv/pics\"", "/srv/pics")]
    // A relative answer is passed over, as is a file without the line.
    [InlineData("XDG_PICTURES_DIR=pics", "XDG_PICTURES_DIR=\"pics\"", "/home/p/Pictures")]
    [InlineData("", "# nothing here\n", "/home/p/Pictures")]
    [InlineData("", null, "/home/p/Pictures")]
    public void The_pictures_folder_follows_the_XDG_rules(string environment, string? userDirs, string expected)
    {
        var env = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        string? read(string path)
        {
            string config = env.TryGetValue("XDG_CONFIG_HOME", out var c) ? c : "/home/p/.config";
            return path == Path.Combine(config, "user-dirs.dirs") ? userDirs : null;
        }
        Assert.Equal(expected, PicturesFolder.Choose(SystemKind.Unix, k => env.TryGetValue(k, out var v) ? v : null, "/home/p", read));
    }

    [Fact]
    public void A_picture_is_kept_under_a_free_name_in_a_folder_made_for_it_and_never_over_another()
    {
        var folder = Path.Combine(root, "made", "for", "it");
        var when = new DateTime(2027, 1, 2, 13, 4, 5);
        var kept = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var written = Path.Combine(root, "shot" + i + ".png");
            File.WriteAllText(written, "picture " + i);
            kept.Add(PicturesFolder.Keep(written, folder, when));
        }
        Assert.Equal(
            new[] { "Gemspell 2027-01-02 13-04-05.png", "Gemspell 2027-01-02 13-04-05 (2).png", "Gemspell 2027-01-02 13-04-05 (3).png" },
            kept.Select(Path.GetFileName));
        Assert.Equal(new[] { "picture 0", "picture 1", "picture 2" }, kept.Select(File.ReadAllText));
    }

    [Fact]
    public void The_toast_says_where_the_picture_went_then_fades_away()
    {
        using var game = new TestGame().BootToMainMenu();
        var toast = game.Find<ToastScript>();
        toast.Show(ToastScript.kSavedPrefix + "/p.png");
        game.Step();
        Assert.True(game.Engine.DrawList.ShowsText(ToastScript.kSavedPrefix + "/p.png"));
        game.Seconds(ToastScript.kShowSeconds + ToastScript.kFadeSeconds + 0.1f);
        Assert.Null(toast.Shown);
    }
}
