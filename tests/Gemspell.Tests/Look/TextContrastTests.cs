using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Look;

public class TextContrastTests
{
    private const double Least = 4.5;

    private static void Check(TestGame game, string screen, List<string> faults)
    {
        foreach (var r in TextContrast.Read(game.Engine.DrawList))
        {
            // The title is a logotype of gems, each letter in its own jewel: not text to read.
            if (r.Source.Contains("/Title/Jewel", StringComparison.Ordinal)) continue;
            if (r.Ratio < Least)
                faults.Add($"{screen}: \"{r.Text}\" ({r.Source}) {r.Ratio:0.00}:1, ink {r.Ink} on {r.Behind}");
        }
    }

    private static void Close(TestGame game)
    {
        game.PressKey(Key.Escape);
        game.Seconds(0.6f);
    }

    [Fact]
    public void Every_text_of_the_front_screens_stands_out_from_what_is_behind_it()
    {
        var faults = new List<string>();
        using var game = new TestGame(3).BootToMainMenu();
        game.Seconds(1f);
        Check(game, "main menu", faults);
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.6f);
        Check(game, "menu options", faults);
        game.FindObject("KeysButton").GetComponent<UiButton>()!.Click();
        game.Seconds(0.6f);
        Check(game, "keys panel", faults);
        game.FindObject("KeyHint").GetComponent<UiButton>()!.Click();
        game.Step();
        Check(game, "keys panel awaiting a key", faults);
        Close(game);
        Close(game);
        Close(game);
        game.TapOn(game.FindObject("DailyButton"));
        game.Seconds(0.6f);
        Check(game, "daily", faults);
        Close(game);
        game.PressKey(Key.Escape);
        game.Seconds(0.6f);
        Check(game, "quit question", faults);
        Close(game);
        game.Shell.LoadScene(GameManager.kSceneNameSelectScene, -1);
        game.RunUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle && game.Shell.currentSceneName == GameManager.kSceneNameSelectScene, 5f, "level select shown");
        game.Seconds(1f);
        Check(game, "level select", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void Every_row_of_the_options_card_stands_out_from_the_card_at_each_text_size(int textSize)
    {
        var faults = new List<string>();
        using var game = new TestGame(3);
        File.WriteAllText(Path.Combine(game.DataDir, GameManager.kPreferencesFileName), "{\"textSize\": " + textSize + "}");
        game.BootToMainMenu();
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.6f);
        foreach (var row in new[] { "VoiceVolume", "TextSizeChoice", "LogFolderButton" })
        {
            game.ScrollToShow(game.FindObject(row));
            game.Step();
            Check(game, "options at " + row, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_text_of_a_level_and_its_panels_stands_out_from_what_is_behind_it()
    {
        var faults = new List<string>();
        using var game = new TestGame(3).BootToMainMenu();
        game.WithPlayer(3, coins: 500);
        var lm = game.EnterLevelByBot(3);
        game.Seconds(2f);
        Check(game, "level", faults);
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.6f);
        Check(game, "level options", faults);
        game.TapOn(game.FindObject("ResumeButton"));
        game.Seconds(0.6f);
        game.PressKey(Key.Escape);
        game.Seconds(0.6f);
        Check(game, "pause", faults);
        game.PressKey(Key.Escape);
        game.Seconds(0.6f);
        game.TapOn(game.FindObject("BonusJar"));
        game.Seconds(0.6f);
        Check(game, "found words", faults);
        Close(game);
        lm.OnGameOver(false);
        game.Seconds(6f);
        Check(game, "loss card", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_text_of_a_won_level_and_of_the_tutorial_stands_out_from_what_is_behind_it()
    {
        var faults = new List<string>();
        using var game = new TestGame(5).BootToMainMenu();
        game.EnterLevelByBot(1);
        game.Seconds(3f);
        Check(game, "tutorial", faults);
        game.Shell.LoadScene(GameManager.kSceneNameLevelScene, 2);
        game.RunUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle && game.Find<Gemspell.Level.LevelManager>().LevelNo == 2, 5f, "level 2 shown");
        game.Autoplay(new AutoplayOptions { Seed = 5 });
        game.Seconds(6f);
        Check(game, "win card", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
