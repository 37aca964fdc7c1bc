using System.Numerics;
using Gemspell.Platform;
using Gemspell.Platform.Headless;
using Gemspell.Scenes;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Look;

/// <summary>The interface text size: an options row, kept in the preferences, applied at once to the interface's text.</summary>
public class TextSizeTests
{
    private static string PreferencesPath(TestGame game) => Path.Combine(game.DataDir, GameManager.kPreferencesFileName);

    private static SceneObject OpenMenuOptions(TestGame game)
    {
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.4f);
        return game.FindObject("OptionsPanel");
    }

    /// <summary>Every text the frame draws: its label's object, font size and where it stands.</summary>
    private static List<(string Name, string Text, float FontSize, Vector2 Origin)> DrawnTexts(TestGame game) =>
        game.Engine.DrawList.Items.Where(i => i.Kind == DrawKind.Text)
            .Select(i => (i.Source!.Name, i.Text ?? "", i.FontSize, i.Origin)).ToList();

    private static TextLabel Caption(TestGame game, string button) =>
        game.FindObject(button).GetComponentInChildren<TextLabel>()!;

    [Fact]
    public void The_text_size_row_grows_the_interface_text_at_once_and_keeps_the_choice_out_of_the_player_file()
    {
        string dir = Directory.CreateTempSubdirectory("gemspell-text-").FullName;
        try
        {
            using (var game = new TestGame(dataDir: dir).BootToMainMenu())
            {
                string playerBefore = game.PlayerFileText;
                var levels = Caption(game, "LevelsButton");
                var before = levels.MeasuredSize;
                OpenMenuOptions(game);
                var row = game.FindObject("TextSizeChoice");
                game.ScrollToShow(row);
                game.TapOn(row);
                Assert.Equal(125, game.Shell.Preferences.textSize);
                game.TapOn(row);
                Assert.Equal(150, game.Shell.Preferences.textSize);
                game.Step();

                Assert.Equal(1.5f, game.Engine.TextScale);
                Assert.Equal(before.Y * 1.5f, levels.MeasuredSize.Y, 1);
                Assert.True(levels.MeasuredSize.X > before.X * 1.3f, "the caption is wider");
                var pill = game.FindObject("TextSizeChoice").GetComponentInChildren<TextLabel>()!;
                var labels = new List<TextLabel>();
                row.GetComponentsInChildren(labels);
                pill = labels.Single(l => l.SceneObject.Name == "Value");
                Assert.Equal("150 %", pill.Text);
                Assert.Contains("\"textSize\": 150", File.ReadAllText(PreferencesPath(game)));
                Assert.Equal(playerBefore, game.PlayerFileText);
            }
            using (var again = new TestGame(dataDir: dir).BootToMainMenu())
            {
                Assert.Equal(1.5f, again.Engine.TextScale);
                var levels = Caption(again, "LevelsButton");
                Assert.Equal(levels.Size * 1.5f, levels.DrawSize, 2);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Going_round_the_sizes_back_to_100_percent_draws_every_text_exactly_as_before()
    {
        using var game = new TestGame().BootToMainMenu();
        // Decorations rest, so that every text stands still between the two looks.
        game.Shell.SetReducedMotion(true);
        OpenMenuOptions(game);
        game.Step();
        var first = DrawnTexts(game);
        foreach (int percent in Preferences.kTextSizes.Skip(1).Append(100))
        {
            game.Shell.SetTextSize(percent);
            game.Step();
        }
        Assert.Equal(first, DrawnTexts(game));
        Assert.All(game.Engine.Scenes.FindComponents<TextLabel>(), l => Assert.Equal(l.Size, l.DrawSize));
    }

    [Theory]
    [InlineData("{}", 100)]
    [InlineData("{\"textSize\": 100}", 100)]
    [InlineData("{\"textSize\": 125}", 125)]
    [InlineData("{\"textSize\": 150}", 150)]
    [InlineData("{\"textSize\": 0}", 100)]
    [InlineData("{\"textSize\": 124}", 100)]
    [InlineData("{\"textSize\": 151}", 100)]
    [InlineData("{\"textSize\": 130}", 100)]
    [InlineData("{\"textSize\": -5}", 100)]
    [InlineData("{\"textSize\": 1000000}", 100)]
    public void A_stored_text_size_other_than_those_on_offer_starts_at_100_percent(string json, int expected)
    {
        using var game = new TestGame();
        File.WriteAllText(PreferencesPath(game), json);
        game.BootToMainMenu();
        Assert.Equal(expected, game.Shell.Preferences.textSize);
        Assert.Equal(expected / 100f, game.Engine.TextScale);
    }

    [Theory]
    [InlineData(false, "menu")]
    [InlineData(true, "menu")]
    [InlineData(false, "options")]
    [InlineData(true, "options")]
    [InlineData(false, "level")]
    [InlineData(true, "level")]
    [InlineData(false, "select")]
    [InlineData(false, "keys")]
    [InlineData(true, "keys")]
    public void At_150_percent_no_label_passes_its_room_and_none_is_smaller_than_at_100_percent(bool wide, string screen)
    {
        using var game = new TestGame();
        File.WriteAllText(PreferencesPath(game), "{\"textSize\": 150}");
        game.BootToMainMenu();
        game.Engine.WantsWide = wide;
        game.Step();
        switch (screen)
        {
            case "options": OpenMenuOptions(game); break;
            case "keys":
                OpenMenuOptions(game);
                game.FindObject("KeysButton").GetComponent<UiButton>()!.Click();
                break;
            case "level":
                game.WithPlayer(3);
                game.EnterLevelByBot(3);
                break;
            case "select":
                game.TapOn(game.FindObject("LevelsButton"));
                game.RunUntil(() => game.Engine.Scenes.Find("SelectScene") != null, 5f, "the level select is open");
                break;
        }
        game.Seconds(0.5f);
        Assert.Equal(wide, game.Engine.IsLandscape);
        int grown = 0;
        foreach (var label in game.Engine.Scenes.FindComponents<TextLabel>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
        {
            Assert.True(label.DrawSize >= label.Size, label.SceneObject.Name + " \"" + label.Text + "\" is no smaller than at 100 %");
            if (!label.Scales) continue;
            if (label.DrawSize > label.Size * 1.01f) grown++;
            if (label.FitWidth > 0f && label.WrapWidth <= 0f && label.DrawSize > label.Size)
                Assert.True(label.MeasuredSize.X <= label.FitWidth + 0.5f,
                    label.SceneObject.Name + " \"" + label.Text + "\" is " + label.MeasuredSize.X + " wide in a room of " + label.FitWidth);
        }
        Assert.True(grown > 3, "the screen's text grew");
    }

    [Theory]
    // text, size, fit, scale -> drawn size
    [InlineData("Play", 50f, 0f, 1.5f, 75f)]
    [InlineData("Play", 50f, 1000f, 1.5f, 75f)]
    [InlineData("Play", 50f, 1000f, 1f, 50f)]
    [InlineData("A long caption here", 50f, 10f, 1.5f, 50f)]
    [InlineData("Play", 50f, 0f, 1.25f, 62.5f)]
    public void A_label_grows_by_the_text_size_up_to_its_room_and_never_below_its_own_size(string text, float size, float fit, float scale, float expected)
    {
        using var game = new TestGame().BootToMainMenu();
        var label = game.Engine.Scenes.Loaded[0].CreateObject("Probe").AddComponent<TextLabel>();
        (label.Text, label.Size, label.FitWidth, label.Scales) = (text, size, fit, true);
        game.Engine.TextScale = scale;
        Assert.Equal(expected, label.DrawSize, 2);
        label.Scales = false;
        Assert.Equal(size, label.DrawSize);
    }

    [Fact]
    public void A_label_fitted_to_its_room_takes_the_largest_size_that_fits()
    {
        using var game = new TestGame().BootToMainMenu();
        var label = game.Engine.Scenes.Loaded[0].CreateObject("Probe").AddComponent<TextLabel>();
        label.Text = "Daily puzzle";
        label.Size = 40f;
        label.Scales = true;
        float at100 = label.MeasuredSize.X;
        label.FitWidth = at100 * 1.2f;
        game.Engine.TextScale = 1.5f;
        Assert.InRange(label.MeasuredSize.X, at100 * 1.15f, at100 * 1.2f + 0.5f);
    }

    [Fact]
    public void A_wrapped_label_with_a_line_limit_grows_no_further_than_its_lines_allow()
    {
        using var game = new TestGame().BootToMainMenu();
        var label = game.Engine.Scenes.Loaded[0].CreateObject("Probe").AddComponent<TextLabel>();
        label.Text = "Stuck? The bulb gives a hint";
        label.Size = 30f;
        label.Scales = true;
        label.WrapWidth = label.MeasuredSize.X * 1.2f;
        label.MaxLines = 1;
        game.Engine.TextScale = 1.5f;
        Assert.DoesNotContain('\n', label.DisplayText);
        Assert.InRange(label.DrawSize, 30f * 1.1f, 30f * 1.2f + 0.01f);
        label.MaxLines = 0;
        Assert.Contains('\n', label.DisplayText);
        Assert.Equal(45f, label.DrawSize, 2);
    }
}
