/*
 * Checks that a content file which can't be opened counts as missing, so the game still reaches
 * its menu with defaults and logs the problem where a message is expected.
 */
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Robustness;

public class ContentReadTests
{
    [Theory]
    [InlineData("levels.json", "levels file is missing or empty")]
    [InlineData("tutorial.json", "tutorial file is missing or empty")]
    [InlineData("settings.json", "settings file could not be read")]
    [InlineData("words.txt", "")]
    public void A_content_file_the_system_refuses_to_read_leaves_its_defaults_and_the_menu_shows(string refused, string logged)
    {
        // The reader passed in throws for the one refused file and reads the others from disk as
        // usual.
        var content = new FolderContent(FolderContent.Folder, path =>
            Path.GetFileName(path) == refused ? throw new UnauthorizedAccessException("Access to the path is denied.") : File.ReadAllText(path));
        using var game = new TestGame(content: content).BootToMainMenu();

        // The tap makes the game use its settings, so a refused settings file is met in play too;
        // the menu must stay the current scene.
        game.TapOn(game.FindObject("PrivacyButton"));

        Assert.Equal("MainMenuScene", GameManager.Instance!.currentSceneName);
        // A refused file reads as null, and the exception does not reach the caller.
        Assert.Null(content.ReadText(refused));
        if (logged.Length > 0) Assert.Contains(game.Log.Messages, m => m.Contains(logged, StringComparison.Ordinal));
    }
}
