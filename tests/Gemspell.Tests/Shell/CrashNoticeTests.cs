using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class CrashNoticeTests
{
    [Fact]
    public void After_a_crash_the_first_main_menu_says_so_once_and_opens_the_report()
    {
        using var game = new TestGame();
        game.App.UnseenCrashReport = "/logs/crash-20270102-030405.txt";
        game.BootToMainMenu();
        var notice = game.FindObject("CrashNotice");
        Assert.True(notice.ActiveInHierarchy, "no crash notice on the first main menu");

        game.TapOn(game.FindObject("OpenReportButton"));
        game.Seconds(0.2f);

        Assert.Equal(new[] { "/logs/crash-20270102-030405.txt" }, game.App.OpenedPaths);
        Assert.False(notice.ActiveInHierarchy);
        // Back on the main menu later in the run: told once is enough.
        game.TapOn(game.FindObject("LevelsButton"));
        game.RunUntil(() => game.Engine.Scenes.Find("SelectScene") != null && game.Shell.FlowState == Gemspell.Shell.GameManager.SceneFlowState.Idle, 5f, "the level select shown");
        game.Shell.LoadScene(Gemspell.Shell.GameManager.kSceneNameMainMenuScene, -1);
        game.RunUntil(() => game.Engine.Scenes.Find("MainMenuScene") != null && game.Shell.FlowState == Gemspell.Shell.GameManager.SceneFlowState.Idle, 5f, "the main menu again");
        Assert.False(game.FindObject("CrashNotice").ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_crash_there_is_no_notice_and_the_back_key_still_asks_to_quit()
    {
        using var game = new TestGame().BootToMainMenu();

        Assert.False(game.FindObject("CrashNotice").ActiveInHierarchy);
        game.PressKey(Key.Escape);
        game.Seconds(0.2f);
        Assert.True(game.FindObject("QuitPanel").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("/state/Gemspell", "/state/Gemspell")]
    [InlineData(null, null)]
    public void Open_log_folder_in_the_options_opens_the_log_folder(string? folder, string? opened)
    {
        using var game = new TestGame();
        game.App.LogFolderPath = folder;
        game.BootToMainMenu();
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.4f);

        var row = game.FindObject("LogFolderButton");
        game.ScrollToShow(row);
        Assert.True(row.ActiveInHierarchy);
        game.ScrollIntoView(row);
        game.TapOn(row);

        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, game.App.OpenedPaths);
        if (opened == null) Assert.Contains(game.Log.Messages, m => m.Contains("no log folder", StringComparison.Ordinal));
    }
}
