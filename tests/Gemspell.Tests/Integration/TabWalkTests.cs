using Gemspell.Ads;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Integration;

public class TabWalkTests
{
    /// <summary>
    /// Opens a screen in a wide or a tall window and names the object its buttons live under (null: the whole
    /// screen).
    /// </summary>
    private static (TestGame Game, SceneObject? Root) Open(string screen, bool wide)
    {
        var game = new TestGame(1);
        if (screen == "crash notice") game.App.UnseenCrashReport = "/logs/crash-20270102-030405.txt";
        game.BootToMainMenu();
        // The window's shape decides the layout: it is set before the screen opens, as a player's window is.
        game.Engine.WantsWide = wide;
        game.Step();
        Assert.Equal(wide, game.Engine.IsLandscape);
        switch (screen)
        {
            case "main menu":
                return (game, null);
            case "crash notice":
                return (game, game.FindObject("CrashNotice"));
            case "keys panel":
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.4f);
                OpenKeys(game);
                return (game, game.FindObject("KeysPanel"));
            case "tip card":
                // The full-screen tip is the house interstitial, which comes between screens.
                var service = new HouseAdService(new HouseAdScene(), loadSeconds: 0.1f);
                service.Attach(game.Engine);
                var ad = (HouseInterstitial)service.CreateInterstitial("unit");
                ad.LoadAd([GoogleMobileAdsScript.kKeyword]);
                game.Seconds(0.2f);
                ad.Show();
                game.Seconds(0.4f);
                return (game, ad.View!.CloseButton.SceneObject.Parent!.Parent!);
            case "level keys panel":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Seconds(1f);
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.5f);
                OpenKeys(game);
                return (game, game.FindObject("KeysPanel"));
            case "level select":
                game.WithPlayer(currentLevel: 5);
                game.Shell.LoadScene("SelectScene", 0);
                game.RunUntilScene("SelectScene");
                return (game, null);
            case "options panel":
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.4f);
                return (game, game.FindObject("OptionsPanel"));
            case "quit dialog":
                game.PressKey(Key.Escape);
                game.Seconds(0.4f);
                return (game, game.FindObject("QuitPanel"));
            case "daily panel":
                game.TapOn(game.FindObject("DailyButton"));
                game.Seconds(0.4f);
                return (game, game.FindObject("DailyPanel"));
            case "level options":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Seconds(1f);
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.5f);
                return (game, game.FindObject("OptionsPanel"));
            case "found-words panel":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Seconds(1f);
                game.TapOn(game.FindObject("BonusJar"));
                game.Seconds(0.5f);
                return (game, game.FindObject("FoundWordsPanel"));
            case "pause panel":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Seconds(1f);
                game.PressKey(Key.Escape);
                game.Seconds(0.5f);
                return (game, game.FindObject("PausePanel"));
            case "post-level card":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Autoplay(new AutoplayOptions { Seed = 1, Device = AutoplayDevice.Keys });
                game.FramesUntil(() => game.PostLevelShown, 5f, "post-level card");
                game.Seconds(1.5f);
                return (game, game.Find<LevelManager>().buttonHome!.SceneObject.Parent);
        }
        throw new ArgumentException(screen);
    }

    // The options' Keys row, scrolled into view and pressed as a player would.
    private static void OpenKeys(TestGame game)
    {
        var row = game.FindObject("KeysButton");
        game.ScrollIntoView(row);
        game.TapOn(row);
        game.Seconds(0.5f);
        Assert.True(game.FindObject("KeysPanel").ActiveInHierarchy, "the keys panel opened");
    }

    private static bool Under(Component c, SceneObject? root)
    {
        if (root == null) return true;
        for (var o = c.SceneObject; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>The buttons a player can press on the screen, in a fixed order.</summary>
    private static List<Component> Buttons(TestGame game, SceneObject? root)
    {
        var ui = game.Engine.Scenes.FindComponents<UiButton>();
        var world = game.Engine.Scenes.FindComponents<ButtonScript>();
        var all = new List<Component>();
        all.AddRange(ui.Where(b => b.Enabled && b.Interactable && b.SceneObject.ActiveInHierarchy && Under(b, root)));
        all.AddRange(world.Where(b => b.Enabled && b.SceneObject.ActiveInHierarchy && Under(b, root)));
        return all;
    }

    private static void Subscribe(Component button, Action pressed)
    {
        switch (button)
        {
            case UiButton ui: ui.Clicked += pressed; break;
            case ButtonScript world: world.OnPress += pressed; break;
        }
    }

    private static readonly string[] Screens =
    [
        "main menu", "level select", "options panel", "keys panel", "quit dialog", "daily panel", "crash notice",
        "tip card", "pause panel", "level options", "level keys panel", "found-words panel", "post-level card",
    ];

    /// <summary>Every screen and panel, in a tall and in a wide window.</summary>
    public static TheoryData<string, bool> ScreensInBothShapes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var screen in Screens)
        {
            data.Add(screen, false);
            data.Add(screen, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensInBothShapes))]
    public void TabReachesEveryButtonOfTheScreenAndEnterPressesIt(string screen, bool wide)
    {
        int count;
        {
            var (game, root) = Open(screen, wide);
            using var _ = game;
            var buttons = Buttons(game, root);
            count = buttons.Count;
            Assert.NotEmpty(buttons);
            var focus = game.Find<KeyFocusScript>();
            var seen = new HashSet<Component>();
            game.PressKey(Key.Tab);
            for (int i = 0; i < 200 && focus.Focused != null && seen.Add(focus.Focused); i++) game.PressKey(Key.Tab);
            var missed = buttons.Where(b => !seen.Contains(b)).Select(b => b.SceneObject.Name).ToList();
            Assert.True(missed.Count == 0, screen + (wide ? " (wide)" : "") + ": not reached by Tab: " + string.Join(", ", missed));
        }
        for (int n = 0; n < count; n++)
        {
            var (game, root) = Open(screen, wide);
            using var _ = game;
            var button = Buttons(game, root)[n];
            int pressed = 0;
            Subscribe(button, () => pressed++);
            var focus = game.Find<KeyFocusScript>();
            game.PressKey(Key.Tab);
            for (int i = 0; i < 200 && focus.Focused != button; i++) game.PressKey(Key.Tab);
            Assert.Same(button, focus.Focused);
            game.PressKey(Key.Enter);
            Assert.True(pressed == 1, screen + (wide ? " (wide)" : "") + ": Enter on " + button.SceneObject.Name + " pressed it " + pressed + " times");
        }
    }
}
